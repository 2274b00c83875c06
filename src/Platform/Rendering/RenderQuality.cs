using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The picture's quality for this run: the preset drawn and the render scale of the 3D views (the interface is
/// always drawn at the window's full resolution). A headless host keeps the defaults (Low at 100 %) and never
/// measures; the window reads the player's choice from the settings store, or from the command line for one run.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Settings keys: the player's preset (a <see cref="QualityPreset"/> number) and render scale in per cent.</summary>
    public const string QualityKey = "Quality", RenderScaleKey = "RenderScale";

    /// <summary>Settings keys where Auto remembers its last choice (a drawn preset's number and a render scale) for the next start.</summary>
    public const string AutoQualityKey = "AutoQuality", AutoRenderScaleKey = "AutoRenderScale";

    public const int MinRenderScale = 50, MaxRenderScale = 100;

    private SettingsStore? _store;
    private double _frameSeconds;
    private bool _loaded;

    /// <summary>What the player chose (Auto included).</summary>
    public QualityPreset Chosen { get; private set; } = QualityPreset.Low;

    /// <summary>The preset drawn now: Low, Medium or High.</summary>
    public QualityPreset Preset { get; private set; } = QualityPreset.Low;

    /// <summary>The 3D views' resolution in per cent of the window's, now.</summary>
    public int RenderScale { get; private set; } = MaxRenderScale;

    /// <summary>The most the render scale may be: the player's setting (Auto stays at or under it).</summary>
    public int RenderScaleLimit { get; private set; } = MaxRenderScale;

    /// <summary>What the drawn preset does.</summary>
    public QualityLevel Level => QualityLevel.Of(Preset);

    /// <summary>The measuring rules while the player's choice is Auto; null otherwise.</summary>
    public AutoQuality? Auto { get; private set; }

    /// <summary>
    /// Takes the player's choice: <paramref name="preset"/> and <paramref name="renderScale"/> when given (the command
    /// line, for one run, saved nowhere), else the settings "Quality" (default Auto) and "RenderScale" (default 100).
    /// Under Auto it starts from the choice it remembered, else from High at the limit, and measures frames of
    /// <paramref name="frameSeconds"/> (the display's).
    /// </summary>
    public void Load(SettingsStore? store, QualityPreset? preset, int? renderScale, double frameSeconds)
    {
        _store = store;
        _frameSeconds = frameSeconds;
        _loaded = true;
        Chosen = preset ?? (QualityPreset)Math.Clamp(store?.GetInt(QualityKey, (int)QualityPreset.Auto) ?? 0, 0, 3);
        RenderScaleLimit = ClampScale(renderScale ?? store?.GetInt(RenderScaleKey, MaxRenderScale) ?? MaxRenderScale);
        if (Chosen != QualityPreset.Auto)
        {
            Auto = null;
            Preset = Chosen;
            RenderScale = RenderScaleLimit;
            return;
        }
        var remembered = ((QualityPreset)Math.Clamp(store?.GetInt(AutoQualityKey, (int)QualityPreset.High) ?? 3, 1, 3),
            Math.Min(RenderScaleLimit, ClampScale(store?.GetInt(AutoRenderScaleKey, MaxRenderScale) ?? MaxRenderScale)));
        Auto = new AutoQuality(frameSeconds, RenderScaleLimit, remembered);
        (Preset, RenderScale) = Auto.Current;
    }

    /// <summary>
    /// The player changed "Quality" or "RenderScale" while the game runs: their new values are taken at once (a run
    /// that never loaded them, a headless one, keeps its own).
    /// </summary>
    public void Reload()
    {
        if (!_loaded) return;
        Load(_store, null, null, _frameSeconds);
        Logging.Log.Info($"Quality: {Chosen}{(Auto is null ? "" : $", drawing {Preset}")} at a render scale of {RenderScale} % (the settings)");
    }

    /// <summary>Sets the drawn preset and scale directly (benches and tests pin them); measuring stops.</summary>
    public void Pin(QualityPreset preset, int renderScale = MaxRenderScale)
    {
        if (preset == QualityPreset.Auto) throw new ArgumentException("Pin a drawn preset: Low, Medium or High.", nameof(preset));
        Chosen = preset;
        Preset = preset;
        RenderScaleLimit = RenderScale = ClampScale(renderScale);
        Auto = null;
    }

    /// <summary>One frame seen by the window: <paramref name="seconds"/> from the last one's start, <paramref name="busySeconds"/> of it spent working, not waiting.</summary>
    public void FrameShown(double seconds, double busySeconds, bool playing)
    {
        if (Auto is null || !Auto.Observe(seconds, busySeconds, playing)) return;
        Apply();
    }

    /// <summary>A new scene (a level) begins: Auto starts measuring afresh and may take one step back up.</summary>
    public void SceneStarted()
    {
        if (Auto is null || !Auto.NewScene()) return;
        Apply();
    }

    private void Apply()
    {
        (Preset, RenderScale) = Auto!.Current;
        Logging.Log.Info($"Quality: Auto draws {Preset} at {RenderScale} % ({Auto.Reason})");
        _store?.SetInt(AutoQualityKey, (int)Preset);
        _store?.SetInt(AutoRenderScaleKey, RenderScale);
    }

    public static int ClampScale(int percent) => Math.Clamp(percent, MinRenderScale, MaxRenderScale);
}
