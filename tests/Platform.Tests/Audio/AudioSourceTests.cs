/*
 * Checks that isPlaying follows the host's simulated time when no audio device is there to report
 * the end of a clip.
 */
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    [Fact]
    public void A_source_plays_for_its_clip_length_without_a_device_and_stops_on_request()
    {
        AudioSource source = null!;
        LoadScene(_ => source = new GameObject("s").AddComponent<AudioSource>());
        source.clip = new AudioClip("beep", new float[22050], 44100); // half a second
        Assert.False(source.isPlaying);
        source.Play();
        Host.RunSeconds(0.3f);
        Assert.True(source.isPlaying);
        // Together with the first 0.3 s this makes 0.6 s, past the clip's 0.5 s.
        Host.RunSeconds(0.3f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // Two seconds are four clip lengths, so only looping can keep the source playing until
        // Stop.
        Host.RunSeconds(2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }
}
