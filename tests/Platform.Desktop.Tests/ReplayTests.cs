/*
 * Checks that recorded input, together with its seed and frame length, reproduces a run exactly,
 * and that damaged recordings are refused. Walker turns axis, buttons, keys, pointer and seeded
 * random numbers into one text line per update, gathered in a static list that must be cleared
 * before each run. Run drives a new host by hand, feeding each frame's events before that frame is
 * stepped; the second test compares such a run with the host's own Replay. Equal lists of lines
 * mean equal runs.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Timing;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>Recording a session's input and replaying it on a fresh engine gives the same run, frame for frame.</summary>
public class ReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Moves by the axis, jitters by the seeded random source, and counts jumps and clicks: a run's fingerprint.</summary>
    private sealed class Walker : Behaviour
    {
        public static readonly List<string> Trace = new();
        public int jumps;

        protected internal override void Update()
        {
            transform.position += new Vector3(Input.Input.GetAxis("Horizontal") * Time.deltaTime * 3f + Random.Range(-0.01f, 0.01f), 0f, 0f);
            if (Input.Input.GetButtonDown("Jump")) jumps++;
            // The steps of 1, 10 and 100 keep the sources apart in one number: 111 means one jump,
            // one J and one pad Y.
            if (Input.Input.GetKeyDown(KeyCode.J)) jumps += 10;
            if (Input.Input.GetPadButtonDown(PadButton.Y)) jumps += 100;
            // The R format writes the position so that it reads back to the same float, so even
            // the smallest drift between runs changes the line.
            Trace.Add($"{Time.frameCount}:{transform.position.X:R}:{jumps}:{Input.Input.pointerPosition.X}");
        }
    }

    private static List<string> Run(int seed, float frameLength, int frames, Action<int, InputFeed> feedFrame)
    {
        Walker.Trace.Clear();
        using var host = new HeadlessHost(new HostOptions { Seed = seed, RethrowExceptions = true });
        host.RegisterScene("Walk", _ => new GameObject("Walker").AddComponent<Walker>());
        host.LoadScene("Walk");
        InputFeed feed = Input.Input.AddFeed("devices");
        for (int f = 0; f < frames; f++)
        {
            // Events go in before the frame is stepped, so that this frame's Update can see them.
            feedFrame(f, feed);
            host.Frame(frameLength);
        }
        // A copy is returned because the next run clears the shared list, which would empty the
        // earlier result too.
        return new List<string>(Walker.Trace);
    }

    [Fact]
    public void A_saved_recording_replays_frame_exact_with_its_seed_and_frame_length()
    {
        var live = new InputRecording { Seed = 99, FrameLength = 1f / 50f, Scene = "Walk" };
        var script = new Dictionary<int, InputEvent[]>
        {
            [3] = new[] { new InputEvent(3, InputEventKind.Axis, "Horizontal", 0.75f, default) },
            [10] = new[] { new InputEvent(10, InputEventKind.Button, "Jump", 1f, default), new InputEvent(10, InputEventKind.PointerMove, "", 0f, new Vector2(640.5f, 360.25f)) },
            [11] = new[] { new InputEvent(11, InputEventKind.Button, "Jump", 0f, default), new InputEvent(11, InputEventKind.Key, "J", 1f, default) },
            [20] = new[] { new InputEvent(20, InputEventKind.Axis, "Horizontal", -1f, default), new InputEvent(20, InputEventKind.Key, "J", 0f, default), new InputEvent(20, InputEventKind.Pad, "Y", 1f, default) },
        };
        List<string> original = Run(live.Seed, live.FrameLength, 40, (f, feed) =>
        {
            if (!script.TryGetValue(f, out InputEvent[]? events)) return;
            foreach (InputEvent e in events)
            {
                e.ApplyTo(feed);
                // Each event is recorded as it is applied, so the recording holds exactly what the
                // live run received, in the same order.
                live.Events.Add(e);
            }
        });
        string path = Path.Combine(_folder, "session.input");
        // Nothing in this test creates the folder, so Save has to do it.
        live.Save(path);

        InputRecording loaded = InputRecording.Load(path);
        List<string> replayed = Run(loaded.Seed, loaded.FrameLength, 40, (f, feed) => loaded.ApplyDue(f, feed));

        // The script holds 1 + 2 + 2 + 3 = 8 events, and all must survive the trip through the
        // file.
        Assert.Equal((99, 1f / 50f, "Walk", 8), (loaded.Seed, loaded.FrameLength, loaded.Scene, loaded.Events.Count));
        Assert.Equal(original, replayed);
        // Jump on frame 10 makes the count 1 and J on frame 11 makes it 11; the pad's Y on frame
        // 20 then brings it to 111.
        Assert.Contains(original, line => line.EndsWith(":11:640.5", StringComparison.Ordinal)); // the jump, the J key and the pointer all landed
        Assert.Contains(original, line => line.EndsWith(":111:640.5", StringComparison.Ordinal)); // and the pad's own button
    }

    [Fact]
    public void A_recording_replays_on_a_host_without_a_window_with_its_seed_scene_and_frame_length()
    {
        var live = new InputRecording { Seed = 41, FrameLength = 1f / 30f, Scene = "Walk" };
        live.Events.Add(new InputEvent(2, InputEventKind.Axis, "Horizontal", 1f, default));
        live.Events.Add(new InputEvent(6, InputEventKind.Button, "Jump", 1f, default));
        live.Events.Add(new InputEvent(7, InputEventKind.Button, "Jump", 0f, default));
        live.Events.Add(new InputEvent(9, InputEventKind.Axis, "Horizontal", -0.5f, default));
        List<string> original = Run(live.Seed, live.FrameLength, 15, (f, feed) => live.ApplyDue(f, feed));

        Walker.Trace.Clear();
        // Another seed and frame length on the host: the replay brings its own.
        using var host = new HeadlessHost(new HostOptions { Seed = 5, RethrowExceptions = true });
        host.RegisterScene("Walk", _ => new GameObject("Walker").AddComponent<Walker>());
        var frames = new List<int>();
        // The test only registers the scene and never loads it: Replay must do that from the
        // recording's scene name.
        host.Replay(live, 15, frames.Add); // from its first event again, though it was played once above

        Assert.Equal(original, Walker.Trace);
        Assert.Equal(Enumerable.Range(0, 15), frames);
        // Fifteen frames of 1/30 second make 0.5 seconds, which shows that the recording's frame
        // length was used.
        Assert.Equal(15f / 30f, Time.time, 4);
    }

    [Theory]
    [InlineData("not a recording\nseed 1\nframe 0.02\nscene X\n", ":")]
    [InlineData("streetbrawl-input 1\nseed 1\nframe 0\nscene X\n", ":3:")]
    [InlineData("streetbrawl-input 1\nseed 1\nframe 0.02\nscene X\n5 button Jump 1\n2 button Jump 0\n", ":6:")]
    [InlineData("streetbrawl-input 1\nseed 1\nframe 0.02\nscene X\n5 teleport 1 2\n", ":5:")]
    public void A_damaged_recording_is_refused_naming_the_line(string text, string where)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "bad.input");
        File.WriteAllText(path, text);
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path));
        Assert.Contains(path + where, e.Message);
    }

    public void Dispose()
    {
        // Tests that write no file leave no folder, and the DirectoryNotFoundException that
        // follows is an IOException, so it is swallowed here too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
