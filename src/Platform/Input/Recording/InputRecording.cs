using System.Globalization;
using System.Numerics;
using System.Text;
using StreetBrawl.Platform.Hosting;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Input.Recording;

/// <summary>
/// A session's input as timed events, with what it takes to replay it frame for frame: the seed, the frame length
/// and the starting scene. Stored as a small text file, one event a line: frame index, kind, then its values.
/// </summary>
public sealed class InputRecording
{
    private const string Magic = "streetbrawl-input 1";
    private int _next;

    public int Seed { get; init; }
    public float FrameLength { get; init; } = 1f / 60f;
    public string Scene { get; init; } = "";
    public List<InputEvent> Events { get; } = new();

    /// <summary>Feeds every event due before frame <paramref name="frame"/> to the feed, in recorded order.</summary>
    public void ApplyDue(int frame, InputFeed feed)
    {
        while (_next < Events.Count && Events[_next].Frame <= frame) Events[_next++].ApplyTo(feed);
    }

    /// <summary>
    /// Plays the recording on a host without a window, as the desktop host plays it in one: the recorded seed, the
    /// recorded scene loaded, then for each frame its due events into an input feed of the replay's own and a frame
    /// of the recorded length. <paramref name="frames"/> defaults to the frame after the last event;
    /// <paramref name="afterFrame"/> sees each frame's index once it has run.
    /// </summary>
    public void Replay(EngineHost host, int? frames = null, Action<int>? afterFrame = null)
    {
        _next = 0;
        Random.InitState(Seed);
        host.LoadScene(Scene);
        InputFeed feed = Input.AddFeed("replay");
        int count = frames ?? LastFrame + 1;
        for (int frame = 0; frame < count; frame++)
        {
            ApplyDue(frame, feed);
            host.Frame(FrameLength);
            afterFrame?.Invoke(frame);
        }
    }

    /// <summary>The index of the last frame that has an event, or -1.</summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;

    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("frame ").Append(FrameLength.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("scene ").Append(Scene).Append('\n');
        foreach (InputEvent e in Events) text.Append(Format(e)).Append('\n');
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text.ToString());
    }

    private static string Format(InputEvent e)
    {
        string f = e.Frame.ToString(CultureInfo.InvariantCulture);
        string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.Button => $"{f} button {e.Name} {F(e.Value)}",
            InputEventKind.Axis => $"{f} axis {e.Name} {F(e.Value)}",
            InputEventKind.Key => $"{f} key {e.Name} {F(e.Value)}",
            InputEventKind.Pad => $"{f} pad {e.Name} {F(e.Value)}",
            InputEventKind.PointerDown => $"{f} down {F(e.Position.X)} {F(e.Position.Y)}",
            InputEventKind.PointerUp => $"{f} up {F(e.Position.X)} {F(e.Position.Y)}",
            _ => $"{f} move {F(e.Position.X)} {F(e.Position.Y)}",
        };
    }

    /// <summary>Reads a recording; a file that is not one gives an <see cref="InvalidDataException"/> naming the line.</summary>
    public static InputRecording Load(string path)
    {
        string[] lines = File.ReadAllLines(path);
        if (lines.Length < 4 || lines[0] != Magic) throw new InvalidDataException($"{path}: not an input recording (it should start with '{Magic}').");
        int seed = int.Parse(Field(lines, 1, "seed", path), NumberStyles.Integer, CultureInfo.InvariantCulture);
        float frame = float.Parse(Field(lines, 2, "frame", path), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!(frame > 0f && frame <= 1f)) throw new InvalidDataException($"{path}:3: the frame length must be above 0 and at most 1 second.");
        var recording = new InputRecording { Seed = seed, FrameLength = frame, Scene = Field(lines, 3, "scene", path) };
        int previous = 0;
        for (int i = 4; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            InputEvent e = ParseEvent(lines[i]) ?? throw new InvalidDataException($"{path}:{i + 1}: cannot read '{lines[i]}'.");
            if (e.Frame < previous) throw new InvalidDataException($"{path}:{i + 1}: events must be in frame order.");
            previous = e.Frame;
            recording.Events.Add(e);
        }
        return recording;
    }

    private static string Field(string[] lines, int index, string name, string path)
    {
        string prefix = name + " ";
        if (!lines[index].StartsWith(prefix, StringComparison.Ordinal)) throw new InvalidDataException($"{path}:{index + 1}: expected '{name} ...'.");
        return lines[index][prefix.Length..];
    }

    private static InputEvent? ParseEvent(string line)
    {
        string[] p = line.Split(' ');
        if (p.Length != 4 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        bool Num(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
        switch (p[1])
        {
            case "button" or "axis" or "key" or "pad":
                if (!Num(p[3], out float value)) return null;
                var kind = p[1] switch { "button" => InputEventKind.Button, "axis" => InputEventKind.Axis, "key" => InputEventKind.Key, _ => InputEventKind.Pad };
                return new InputEvent(frame, kind, p[2], value, Vector2.Zero);
            case "down" or "up" or "move":
                if (!Num(p[2], out float x) || !Num(p[3], out float y)) return null;
                var pk = p[1] == "down" ? InputEventKind.PointerDown : p[1] == "up" ? InputEventKind.PointerUp : InputEventKind.PointerMove;
                return new InputEvent(frame, pk, "", 0f, new Vector2(x, y));
            default:
                return null;
        }
    }
}
