/*
 * Checks the volume AudioMixer works out from a source's own volume, its group's and the master's,
 * and how window focus changes it. A music source and an effect source give two different
 * products; focus is then lost and regained through the host, with a Step after each report before
 * the volume is read.
 */
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Audio;

/// <summary>The master volume over the two groups, and the silence while the window is in the background.</summary>
public sealed class AudioMixerTests : EngineTest
{
    [Fact]
    public void A_source_sounds_at_its_volume_times_its_group_s_and_the_master_volume_and_not_at_all_in_the_background_when_asked()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.isMusic = true;
        music.volume = 0.5f;
        var hit = new GameObject("Hit").AddComponent<AudioSource>();
        AudioMixer.masterVolume = 0.5f;
        AudioMixer.musicVolume = 0.8f;
        AudioMixer.effectsVolume = 0.6f;
        // Music gives 0.5 * 0.8 * 0.5 = 0.2; the effect source keeps its default volume, so 0.3 is
        // 0.6 * 0.5 with that default at 1.
        Assert.Equal((0.2f, 0.3f), (AudioMixer.VolumeFor(music), AudioMixer.VolumeFor(hit)));

        int before = AudioMixer.version;
        Host.ReportFocus(false);
        Host.Step();
        Assert.Equal(0.3f, AudioMixer.VolumeFor(hit)); // not asked to: it plays on
        AudioMixer.muteInBackground = true;
        // No Step lies between setting the flag and this read, so muting must apply at once.
        Assert.Equal(0f, AudioMixer.VolumeFor(hit));
        Assert.True(AudioMixer.isSilenced);
        Host.ReportFocus(true);
        Host.Step();
        Assert.Equal(0.3f, AudioMixer.VolumeFor(hit));
        Assert.True(AudioMixer.version > before, "the device is told to apply the volumes again");
    }
}
