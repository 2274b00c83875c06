namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// Where each engine system stands within every phase of the frame (and for scene loads): lower runs first. The
/// fixed step has physics; the animation phase runs the animators (root motion, animation events), then tweens,
/// then particles and debug lines, so effects start from where animated and tweened transforms ended up; the
/// navigation phase moves agents; the window's painter draws last.
/// </summary>
public static class SystemOrder
{
    public const int Physics = 100;
    public const int Animation = 200;
    public const int Tweens = 300;
    public const int Particles = 400;
    public const int Navigation = 500;

    /// <summary>Outside packages and application state with no per-frame work of their own (remote configuration, the mixer).</summary>
    public const int Services = 600;

    public const int Drawing = 1000;
}
