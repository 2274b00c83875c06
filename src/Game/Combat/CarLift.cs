namespace StreetBrawl.Combat;

/// <summary>
/// The fighter's reach for parked cars. The HUD finds it when the scene starts; it holds the car in reach, the
/// carry point and the object a carried car hangs from. Noticing cars and the lift and throw arrive with the
/// car-lifting work.
/// </summary>
public sealed class CarLift : Behaviour
{
    /// <summary>The liftable car in reach, or none.</summary>
    public GameObject? carToBeLifted;

    /// <summary>The carry point: a carried car sits at its position and rotation. Its box collider is off until a throw.</summary>
    public Transform? carTransform;

    /// <summary>The object a carried car is attached to, so it moves with the fighter.</summary>
    public GameObject? liftCarParent;

    /// <summary>Target of the lifting clip's event at the bottom of the bend; does nothing.</summary>
    public void AfterBent()
    {
    }
}
