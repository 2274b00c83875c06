namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// What a drawn preset does. The sun's shadows come from one map of the static scenery, drawn once for the whole
/// district (the sun does not move), into which the moving things round the camera's view are drawn every frame,
/// inside a window that is put back as it was the next frame.
/// </summary>
/// <param name="Preset">Low, Medium or High (never Auto).</param>
/// <param name="CastShadows">Whether the sun casts shadows from maps; without, blob shadows stand in under people and cars.</param>
/// <param name="SceneryMapSize">Texels along the longer side of the static scenery's map.</param>
/// <param name="NearReach">Metres across the patch of ground round the camera's view where moving things cast shadows.</param>
/// <param name="SoftTaps">Filtered samples of the map per pixel: 1 gives a two-texel soft edge, 4 a wider, smoother one.</param>
/// <param name="FarDetail">How much farther than at Low the detailed meshes are drawn before their far versions stand in.</param>
public readonly record struct QualityLevel(QualityPreset Preset, bool CastShadows, int SceneryMapSize, float NearReach, int SoftTaps, float FarDetail)
{
    public static readonly QualityLevel Low = new(QualityPreset.Low, false, 0, 0f, 0, 1f);
    public static readonly QualityLevel Medium = new(QualityPreset.Medium, true, 4096, 40f, 1, 1f);
    public static readonly QualityLevel High = new(QualityPreset.High, true, 8192, 60f, 4, 1.5f);

    /// <summary>The level of a drawn preset; Auto has none of its own and gives Low.</summary>
    public static QualityLevel Of(QualityPreset preset) => preset switch
    {
        QualityPreset.High => High,
        QualityPreset.Medium => Medium,
        _ => Low,
    };
}
