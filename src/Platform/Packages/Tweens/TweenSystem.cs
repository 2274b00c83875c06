using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Tweens;

/// <summary>Runs the tweens once a frame, in the animation step, on game time.</summary>
internal sealed class TweenSystem : EngineSystem
{
    protected internal override int Order => SystemOrder.Tweens;

    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    protected internal override void Animate(float dt)
    {
        // Compact in place: ended tweens drop out without a per-frame allocation.
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Advance(dt)) _tweens[kept++] = _tweens[i];
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
