namespace StreetBrawl.Editor;

/// <summary>A thug or a boss of a custom level: where he stands, his health and (a thug's) the reward the file carries.</summary>
public readonly record struct LevelMarker(LevelPoint Point, float Health, int Reward)
{
    public Vector3 Position => Point.Position;

    public LevelMarker At(Vector3 position) => this with { Point = Point with { Position = position } };
}
