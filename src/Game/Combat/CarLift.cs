namespace StreetBrawl.Combat;

/// <summary>
/// The fighter's reach for parked cars. The HUD finds it when the scene starts; lifting and throwing arrive with the
/// car-lifting work.
/// </summary>
public sealed class CarLift : Behaviour
{
}
