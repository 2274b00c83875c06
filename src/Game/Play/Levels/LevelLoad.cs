namespace StreetBrawl.Play.Levels;

/// <summary>What the level library made of a path: the description's template, or why there is none.</summary>
public readonly record struct LevelLoad(ObjectTemplate? Template, string? Failure)
{
    public static LevelLoad Loaded(ObjectTemplate template) => new(template, null);

    public static LevelLoad Refused(string reason) => new(null, reason);
}
