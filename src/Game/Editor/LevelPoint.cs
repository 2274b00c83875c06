namespace StreetBrawl.Editor;

/// <summary>A place in a level file: metres, and Euler angles in degrees (the yaw is the middle one).</summary>
public readonly record struct LevelPoint(Vector3 Position, Vector3 Rotation)
{
    /// <summary>Standing at a place, turned about the vertical only.</summary>
    public static LevelPoint Facing(Vector3 position, float yaw) => new(position, new Vector3(0f, yaw, 0f));

    public float Yaw => Rotation.Y;
}
