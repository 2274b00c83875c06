using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Audio;

/// <summary>
/// The volumes the player sets: a master volume over everything, and two groups under it, music (sources marked
/// <see cref="AudioSource.isMusic"/>) and effects (every other source). Each is 0 to 1 and scales its sources' own
/// volume; all start at 1 with each engine run. With <see cref="muteInBackground"/> on, nothing is heard while the
/// window does not have the focus.
/// </summary>
public static class AudioMixer
{
    private static MixerState State => EngineRuntime.Current.GetSystem<MixerState>();

    public static float masterVolume
    {
        get => State.Master;
        set => Set(ref State.Master, value);
    }

    public static float musicVolume
    {
        get => State.Music;
        set => Set(ref State.Music, value);
    }

    public static float effectsVolume
    {
        get => State.Effects;
        set => Set(ref State.Effects, value);
    }

    /// <summary>Silence while the window is in the background (another window has the focus).</summary>
    public static bool muteInBackground
    {
        get => State.MuteInBackground;
        set
        {
            MixerState state = State;
            if (state.MuteInBackground == value) return;
            state.MuteInBackground = value;
            state.Version++;
        }
    }

    /// <summary>True while nothing is heard because the window is in the background.</summary>
    public static bool isSilenced => Silenced(State);

    /// <summary>Grows by one with each change (the focus coming or going under <see cref="muteInBackground"/> too), so the sound device knows when to apply the volumes again.</summary>
    public static int version
    {
        get
        {
            MixerState state = State;
            Silenced(state);
            return state.Version;
        }
    }

    /// <summary>What a source sounds at: its own volume times its group's and the master volume (0 while silenced).</summary>
    public static float VolumeFor(AudioSource source)
    {
        MixerState state = State;
        if (Silenced(state)) return 0f;
        return source.volume * (source.isMusic ? state.Music : state.Effects) * state.Master;
    }

    private static bool Silenced(MixerState state)
    {
        bool silenced = state.MuteInBackground && !EngineRuntime.Current.IsFocused;
        if (silenced != state.WasSilenced)
        {
            state.WasSilenced = silenced;
            state.Version++;
        }
        return silenced;
    }

    private static void Set(ref float field, float value)
    {
        float clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (clamped == field) return;
        field = clamped;
        State.Version++;
    }

    private sealed class MixerState : EngineSystem
    {
        protected internal override int Order => SystemOrder.Services;

        public float Master = 1f, Music = 1f, Effects = 1f;
        public bool MuteInBackground, WasSilenced;
        public int Version;
    }
}
