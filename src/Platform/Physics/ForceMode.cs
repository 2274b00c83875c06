namespace StreetBrawl.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the coming fixed step (mass and step length count).</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the coming fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An impulse in N·s, changing the velocity at once (mass counts).</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, at once (mass ignored).</summary>
    VelocityChange,
}
