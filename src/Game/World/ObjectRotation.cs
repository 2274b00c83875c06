namespace StreetBrawl.World;

/// <summary>Spins a prop about its own chosen axes (X, then Y, then Z), in degrees per second of game time.</summary>
public sealed class ObjectRotation : Behaviour
{
    public float speed;
    public bool x;
    public bool y;
    public bool z;

    /// <summary>While false the prop stands still.</summary>
    public bool canMove = true;

    protected override void Update()
    {
        if (!canMove) return;
        float step = speed * Time.deltaTime;
        // Three separate turns, each about its own axis as it stands after the one before.
        if (x) transform.Rotate(step, 0f, 0f);
        if (y) transform.Rotate(0f, step, 0f);
        if (z) transform.Rotate(0f, 0f, step);
    }
}
