using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Bench.PhysicsNav;

/// <summary>The chased target: runs laps of a rectangle in the street at a steady pace.</summary>
public sealed class Runner : Behaviour
{
    public float Speed = 4f;
    private float _travelled;

    protected internal override void Update()
    {
        _travelled += Speed * StreetBrawl.Platform.Timing.Time.deltaTime;
        // A 120 m by 16 m lap around the middle of the street.
        float lap = 2f * (120f + 16f);
        float s = _travelled % lap;
        Vector3 p = s < 120f ? new Vector3(-60f + s, 0f, -8f)
            : s < 136f ? new Vector3(60f, 0f, -8f + (s - 120f))
            : s < 256f ? new Vector3(60f - (s - 136f), 0f, 8f)
            : new Vector3(-60f, 0f, 8f - (s - 256f));
        transform.position = p;
    }
}
