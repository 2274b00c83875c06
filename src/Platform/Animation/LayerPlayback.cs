namespace StreetBrawl.Platform.Animation;

/// <summary>Where one layer of one animator stands: the state playing, the state it blends into, and their times.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? Current;
    /// <summary>Absolute normalised time of the current state (loops in the integer part).</summary>
    public float Time;
    /// <summary>Set when the state has just begun, so events at its very start still run.</summary>
    public bool Fresh;

    public AnimatorState? Next;
    public float NextTime;
    public bool NextFresh;
    public float Elapsed;
    public float Duration;

    public float Weight = 1f;

    public void Enter(AnimatorState? state, float normalizedTime = 0f)
    {
        Current = state;
        Time = normalizedTime;
        Fresh = true;
        Next = null;
    }

    /// <summary>How far the blend into <see cref="Next"/> has got, from 0 to 1.</summary>
    public float BlendWeight => Next is null ? 0f : Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
}
