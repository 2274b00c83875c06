using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Audio;

/// <summary>
/// The two volume groups the player sets: music (sources marked <see cref="AudioSource.isMusic"/>) and effects
/// (every other source). Each is 0 to 1 and scales its sources' own volume; both start at 1 with each engine run.
/// </summary>
public static class AudioMixer
{
    private static MixerState State => EngineRuntime.Current.GetSystem<MixerState>();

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

    /// <summary>Grows by one with each change, so the sound device knows when to apply the groups again.</summary>
    public static int version => State.Version;

    /// <summary>What a source sounds at: its own volume times its group's.</summary>
    public static float VolumeFor(AudioSource source) => source.volume * (source.isMusic ? musicVolume : effectsVolume);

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

        public float Music = 1f, Effects = 1f;
        public int Version;
    }
}
