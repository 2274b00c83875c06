/*
 * Checks how input recordings are saved, loaded, refused and replayed. The constructor sets up the
 * shared input map and registers a scene with a component that lists what it sees, frame by frame.
 * Most tests write a recording as text and load it, and one saves a recording built in memory; the
 * replay tests then run it through the host and compare the list with the entries they expect. An
 * event stamped with frame n is seen at frame count n + 1, which is how to read those lists.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Files;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Files;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Tests.Input.Recording;

/// <summary>
/// Recordings of the second version keep the raw events and the bindings in force and replay through those bindings,
/// not the player's; first-version files, which hold the virtual buttons beside the keys, replay as they stand.
/// </summary>
public class InputRecordingTests : EngineTest
{
    /// <summary>
    /// The name starts at Platform because a bare Input here means the enclosing test namespace,
    /// not the class.
    /// </summary>
    private static InputMap Map => Platform.Input.Input.map;

    /// <summary>What the scene saw: each press of "Punch" and "Jump", and of the key J read by name, by frame.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Static because the scene creates the Watcher and the tests hold no reference to it. The
        /// list outlives a test, so the constructor has to clear it.
        /// </summary>
        public static readonly List<string> Seen = new();
        protected internal override void Update()
        {
            // The order of these checks is the order of entries within a frame: "5 key J" comes
            // before "5 Horizontal 0.25".
            if (Platform.Input.Input.GetButtonDown("Punch")) Seen.Add($"{Time.frameCount} Punch");
            if (Platform.Input.Input.GetButtonDown("Jump")) Seen.Add($"{Time.frameCount} Jump");
            if (Platform.Input.Input.GetKeyDown(KeyCode.J)) Seen.Add($"{Time.frameCount} key J");
            // Unlike a press, an axis is listed on each frame it is away from zero, so one event
            // can give several entries.
            if (Platform.Input.Input.GetAxis("Horizontal") != 0f) Seen.Add($"{Time.frameCount} Horizontal {Platform.Input.Input.GetAxis("Horizontal")}");
        }
    }

    public InputRecordingTests()
    {
        Watcher.Seen.Clear();
        // The save test expects its bind lines in the order of these calls.
        Map.AddButton("Punch", new[] { KeyCode.J }, PadButton.X);
        Map.AddButton("Jump", new[] { KeyCode.Space }, PadButton.A);
        Map.AddAxis("Horizontal", new[] { KeyCode.A }, new[] { KeyCode.D }, PadAxis.LeftX, invertStick: false);
        Host.RegisterScene("Watch", _ => new GameObject("Watcher").AddComponent<Watcher>());
    }

    private string WriteRecording(string text)
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "session.input");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_new_recording_writes_its_version_the_bindings_in_force_and_the_raw_events_and_reads_them_back()
    {
        // Slot 1 is the second key: J stays in slot 0, so the file reads "J MouseRight X". The map
        // must be changed before RecordedBindings.Of reads it.
        Map.Button("Punch")!.SetKey(1, KeyCode.MouseRight);
        Map.Axis("Horizontal")!.InvertStick = true;
        Map.StickDeadZone = 0.25f;
        var live = new InputRecording { Seed = 3, Scene = "Watch", Bindings = RecordedBindings.Of(Map) };
        live.Events.Add(new InputEvent(2, InputEventKind.Key, "MouseRight", 1f, default));
        live.Events.Add(new InputEvent(4, InputEventKind.Stick, "LeftX", -0.5f, default));
        live.Events.Add(new InputEvent(5, InputEventKind.MouseMotion, "", 0f, new Vector2(12.5f, -3f)));
        // A text event carries its character as a code point in the value: 0x1F600 is written as
        // 128512.
        live.Events.Add(new InputEvent(6, InputEventKind.Text, "", 0x1F600, default));
        live.Events.Add(new InputEvent(7, InputEventKind.Scroll, "", -2f, default));
        string path = Path.Combine(DataFolder, "new.input");
        live.Save(path);

        // The frame length was not set above, so its line shows the default, 1/60 s as a float.
        // Comparing whole lines pins the file format, number formatting included.
        Assert.Equal(new[]
        {
            "streetbrawl-input 2", "seed 3", "frame 0.016666668", "scene Watch", "deadzone 0.25",
            "bind Punch J MouseRight X", "bind Jump Space None A", "bind Horizontal.negative A None None", "bind Horizontal.positive D None None",
            "stick Horizontal LeftX inverted", "2 key MouseRight 1", "4 stick LeftX -0.5", "5 motion 12.5 -3", "6 text 128512", "7 scroll -2",
        }, File.ReadAllLines(path));
        InputRecording loaded = InputRecording.Load(path);
        Assert.Equal((InputRecording.CurrentVersion, 3, "Watch"), (loaded.Version, loaded.Seed, loaded.Scene));
        Assert.Equal(live.Events, loaded.Events);
        Assert.Equal(0.25f, loaded.Bindings!.StickDeadZone);
    }

    [Fact]
    public void A_replay_reads_its_keys_through_the_recorded_bindings_and_leaves_the_players_own_as_they_were()
    {
        Map.Button("Punch")!.SetKey(0, KeyCode.K); // the player's own binding, saved
        Map.Save(Host.SettingsStore);
        // F punches here and K is bound to nothing, the reverse of the player's map. F down at 2
        // gives "3 Punch"; K down at 5 would add "6 Punch" if the player's map were read. The
        // stick's 0.5 at 8 turns into -0.5 at frame 9, and its return to 0 leaves no entry for
        // frame 10.
        string path = WriteRecording(string.Join('\n',
            "streetbrawl-input 2", "seed 1", "frame 0.02", "scene Watch",
            "bind Punch F None X", "bind Horizontal.negative A None None", "bind Horizontal.positive D None None", "stick Horizontal LeftX inverted",
            "2 key F 1", "3 key F 0", "5 key K 1", "6 key K 0", "8 stick LeftX 0.5", "9 stick LeftX 0") + "\n");

        InputRecording recording = InputRecording.Load(path);
        Host.Replay(recording, 12, frame =>
        {
            // Saving while the recorded bindings are in force must not put F over the player's
            // stored K; the last assertion reads the store to check it.
            if (frame == 4) Platform.Input.Input.SaveBindings(); // as a controls screen replayed would
        });

        // F punched and the player's K did not, the stick was inverted as recorded; then the player's bindings are back.
        Assert.Equal(new[] { "3 Punch", "9 Horizontal -0.5" }, Watcher.Seen);
        Assert.Equal("K / Pad X", Map.Button("Punch")!.Describe());
        Assert.False(Map.Axis("Horizontal")!.InvertStick);
        Assert.Equal((int)KeyCode.K, Host.SettingsStore.GetInt(InputMap.KeySetting(Map.Button("Punch")!, 0)));
    }

    [Fact]
    public void A_first_version_recording_replays_as_it_was_played_its_keys_only_themselves()
    {
        // The window of that version sent the buttons it had worked out beside the keys: Space was the jump, and J
        // (the punch under the bindings replaying it) was then bound to nothing.
        string path = WriteRecording(string.Join('\n',
            "streetbrawl-input 1", "seed 1", "frame 0.02", "scene Watch",
            "2 button Jump 1", "2 button Jump 0", "2 key Space 1", "2 key Space 0", "4 key J 1", "4 axis Horizontal 0.25", "5 key J 0") + "\n");

        InputRecording recording = InputRecording.Load(path);
        Assert.Equal(InputRecording.FirstVersion, recording.Version);
        // Jump goes down and up within frame 2 and still counts as a press. J gives "5 key J" but
        // no Punch, though the map binds it. The axis is never set back to 0, so it is listed
        // until the seventh and last frame.
        Host.Replay(recording, 7);
        Assert.Equal(new[] { "3 Jump", "5 key J", "5 Horizontal 0.25", "6 Horizontal 0.25", "7 Horizontal 0.25" }, Watcher.Seen);
    }

    /// <summary>
    /// Lines count from 1, and each case spoils one. Bindings are refused after the first event and
    /// in version 1. Keys and pad buttons go by exact name, so a number or a lower-case "j" is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("streetbrawl-input 3\nseed 1\nframe 0.02\nscene X\n", ":1:")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 key J 1\nbind Punch J None X\n", ":6:")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\nbind Punch J Nothing X\n", ":5:")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\nstick Horizontal LeftX sideways\n", ":5:")]
    [InlineData("streetbrawl-input 1\nseed 1\nframe 0.02\nscene X\nbind Punch J None X\n", ":5:")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n3 key J 1\n5 key 99999 1\n", ":6: '99999' is not a key this game knows.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 key -5 1\n", ":5: '-5' is not a key this game knows.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 key 10 1\n", ":5: '10' is not a key this game knows.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 key j 1\n", ":5: 'j' is not a key this game knows.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 pad 1000 1\n", ":5: '1000' is not a pad button this game knows.")]
    [InlineData("streetbrawl-input 1\nseed 1\nframe 0.02\nscene X\n5 stick RightZ 0.5\n", ":5: 'RightZ' is not a stick this game knows.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n5 text 7\n", ":5: '7' is not a character this game takes.")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 1e-30\nscene X\n", ":3: the frame length must be from 0.001 to 0.1 seconds")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe 0.11\nscene X\n", ":3: the frame length must be from 0.001 to 0.1 seconds")]
    [InlineData("streetbrawl-input 2\nseed 1\nframe fast\nscene X\n", ":3: the frame length")]
    [InlineData("streetbrawl-input 2\nseed 99999999999\nframe 0.02\nscene X\n", ":2: the seed must be a whole number")]
    public void A_damaged_or_newer_recording_is_refused_naming_the_line(string text, string where)
    {
        string path = WriteRecording(text);
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path));
        Assert.Contains(path + where, e.Message);
    }

    /// <summary>
    /// Both ends of the range are included; the cases above refuse 0.11 and 1e-30.
    /// </summary>
    [Theory]
    [InlineData("0.001")]
    [InlineData("0.1")]
    public void Frame_lengths_from_a_thousandth_to_a_tenth_of_a_second_are_taken(string frame)
    {
        string path = WriteRecording($"streetbrawl-input 2\nseed 1\nframe {frame}\nscene X\n2 key Space 1\n2 pad A 1\n3 stick LeftY -1\n");
        InputRecording recording = InputRecording.Load(path);
        Assert.Equal(float.Parse(frame, System.Globalization.CultureInfo.InvariantCulture), recording.FrameLength);
        Assert.Equal(3, recording.Events.Count);
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "it is empty or not a regular file")] // headless: no system calls to name the kind
    [InlineData(OddFiles.ZeroDevice, "it is empty or not a regular file")]
    [InlineData(OddFiles.Folder, "it is a folder, not a file")]
    [InlineData("too large", "it is too large (over 64 MiB)")]
    public void A_recording_that_is_not_a_regular_file_or_is_too_large_is_refused_unread(string kind, string reason)
    {
        // Elsewhere than on Linux the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(DataFolder, "session.input");
        if (kind == "too large")
        {
            Directory.CreateDirectory(DataFolder);
            using var big = new FileStream(path, FileMode.Create);
            // The file starts as a valid recording, so only its size, one byte over the limit, can
            // get it refused.
            big.Write("streetbrawl-input 2\nseed 1\nframe 0.02\nscene X\n"u8);
            big.SetLength(InputRecording.MaxBytes + 1); // the rest reads as zeros, without a disk full of them
        }
        else OddFiles.Make(kind, path);

        // Opening a pipe with no writer can block and the zero device never ends, so a load that
        // tried to read them would hang; the time limit turns that into a failure.
        var e = OddFiles.WithinSeconds(20, () => Assert.Throws<FileRefusedException>(() => InputRecording.Load(path)), path);
        Assert.Equal($"{path}: {reason}", e.Message);
    }
}
