using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Input.Recording;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Hosting;

/// <summary>Plays an input recording on a host, as the desktop host plays one in its window.</summary>
public static class RecordingReplay
{
    /// <summary>
    /// Plays the recording on a host without a window: the recorded seed, the recorded bindings (see
    /// <see cref="InputRecording.BeginReplay"/>), the recorded scene loaded, then for each frame its due events into
    /// an input feed of the replay's own and a frame of the recorded length. <paramref name="frames"/> defaults to
    /// the frame after the last event; <paramref name="afterFrame"/> sees each frame's index once it has run. At the
    /// end the replay's feed is taken away and the player's bindings are back.
    /// </summary>
    public static void Replay(this EngineHost host, InputRecording recording, int? frames = null, Action<int>? afterFrame = null)
    {
        Random.InitState(recording.Seed);
        InputFeed feed = host.Runtime.Input.AddFeed("replay");
        try
        {
            using (recording.BeginReplay(feed))
            {
                host.LoadScene(recording.Scene);
                int count = frames ?? recording.LastFrame + 1;
                for (int frame = 0; frame < count; frame++)
                {
                    recording.ApplyDue(frame, feed);
                    host.Frame(recording.FrameLength);
                    afterFrame?.Invoke(frame);
                }
            }
        }
        finally
        {
            host.Runtime.Input.RemoveFeed(feed);
        }
    }
}
