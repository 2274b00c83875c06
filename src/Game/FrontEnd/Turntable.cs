namespace StreetBrawl.FrontEnd;

/// <summary>Turns its object slowly about the vertical, so a fighter on show is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
}
