using System.Globalization;
using System.Numerics;
using System.Text;

namespace StreetBrawl.Platform.Input.Recording;

/// <summary>
/// A session's input as timed events, with what it takes to replay it frame for frame: the seed, the frame length,
/// the starting scene and the bindings in force. Stored as a small text file: a version line, the seed, frame length
/// and scene, the bindings (<see cref="RecordedBindings"/>), then one event a line: frame index, kind, its values.
/// From version 2 the events are what the devices said (keys, mouse and pad buttons, sticks, the pointer), which the
/// replay reads through the recorded bindings. Version 1 files hold the virtual buttons and axes the devices had
/// already worked out beside the keys; they replay as they stand, their keys and pad buttons only themselves.
/// </summary>
public sealed class InputRecording
{
    public const int FirstVersion = 1, CurrentVersion = 2;
    private const string Magic = "streetbrawl-input ";
    private int _next;

    /// <summary>The file format the events are in (see the class summary); new recordings are of the current one.</summary>
    public int Version { get; init; } = CurrentVersion;

    public int Seed { get; init; }
    public float FrameLength { get; init; } = 1f / 60f;
    public string Scene { get; init; } = "";

    /// <summary>The bindings the events were made under (from version 2); null or empty replays on the content's defaults.</summary>
    public RecordedBindings? Bindings { get; init; }

    public List<InputEvent> Events { get; } = new();

    /// <summary>Feeds every event due before frame <paramref name="frame"/> to the feed, in recorded order.</summary>
    public void ApplyDue(int frame, InputFeed feed)
    {
        while (_next < Events.Count && Events[_next].Frame <= frame) Events[_next++].ApplyTo(feed);
    }

    /// <summary>
    /// Gets the engine ready to replay the recording into <paramref name="feed"/> from its first event: a version 2
    /// recording's feed goes through the map with the recorded bindings in place of the player's, a version 1
    /// recording's keys and pad buttons are only themselves. While it replays, <see cref="Input.SaveBindings"/>
    /// leaves the player's saved bindings alone. Disposing the result puts the player's bindings back.
    /// </summary>
    public IDisposable BeginReplay(InputFeed feed)
    {
        _next = 0;
        return new ReplayBindings(this, feed);
    }

    private sealed class ReplayBindings : IDisposable
    {
        private readonly InputState _state = Input.State;
        private readonly RecordedBindings _players;
        private readonly bool _wasReplaying;
        private bool _ended;

        public ReplayBindings(InputRecording recording, InputFeed feed)
        {
            _players = RecordedBindings.Of(_state.Map);
            _wasReplaying = _state.ReplayingBindings;
            _state.ReplayingBindings = true;
            feed.Mapped = recording.Version >= CurrentVersion;
            if (feed.Mapped) (recording.Bindings ?? new RecordedBindings()).ApplyTo(_state.Map);
        }

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            _players.ApplyTo(_state.Map);
            _state.ReplayingBindings = _wasReplaying;
        }
    }

    /// <summary>The index of the last frame that has an event, or -1.</summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;

    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("frame ").Append(FrameLength.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("scene ").Append(Scene).Append('\n');
        if (Version >= CurrentVersion && Bindings is not null)
            foreach (string line in Bindings.Lines()) text.Append(line).Append('\n');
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
            InputEventKind.Stick => $"{f} stick {e.Name} {F(e.Value)}",
            InputEventKind.PointerDown => $"{f} down {F(e.Position.X)} {F(e.Position.Y)}",
            InputEventKind.PointerUp => $"{f} up {F(e.Position.X)} {F(e.Position.Y)}",
            InputEventKind.MouseMotion => $"{f} motion {F(e.Position.X)} {F(e.Position.Y)}",
            _ => $"{f} move {F(e.Position.X)} {F(e.Position.Y)}",
        };
    }

    /// <summary>Reads a recording; a file that is not one gives an <see cref="InvalidDataException"/> naming the line.</summary>
    public static InputRecording Load(string path)
    {
        string[] lines = File.ReadAllLines(path);
        int version = lines.Length == 0 ? 0 : VersionOf(lines[0]);
        if (lines.Length < 4 || version == 0)
            throw new InvalidDataException($"{path}: not an input recording (it should start with '{Magic}{CurrentVersion}' or '{Magic}{FirstVersion}').");
        if (version > CurrentVersion)
            throw new InvalidDataException($"{path}:1: a recording of version {version}, newer than this game reads (up to {CurrentVersion}).");
        int seed = int.Parse(Field(lines, 1, "seed", path), NumberStyles.Integer, CultureInfo.InvariantCulture);
        float frame = float.Parse(Field(lines, 2, "frame", path), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!(frame > 0f && frame <= 1f)) throw new InvalidDataException($"{path}:3: the frame length must be above 0 and at most 1 second.");
        RecordedBindings? bindings = version >= CurrentVersion ? new RecordedBindings() : null;
        var recording = new InputRecording { Version = version, Seed = seed, FrameLength = frame, Scene = Field(lines, 3, "scene", path), Bindings = bindings };
        int previous = 0;
        for (int i = 4; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            if (bindings is not null && RecordedBindings.IsBindingLine(lines[i]))
            {
                if (recording.Events.Count > 0) throw new InvalidDataException($"{path}:{i + 1}: the bindings come before the events.");
                if (!bindings.TryRead(lines[i])) throw new InvalidDataException($"{path}:{i + 1}: cannot read the binding '{lines[i]}'.");
                continue;
            }
            InputEvent e = ParseEvent(lines[i]) ?? throw new InvalidDataException($"{path}:{i + 1}: cannot read '{lines[i]}'.");
            if (e.Frame < previous) throw new InvalidDataException($"{path}:{i + 1}: events must be in frame order.");
            previous = e.Frame;
            recording.Events.Add(e);
        }
        return recording;
    }

    /// <summary>The version a first line names, or 0 when it is not a recording's.</summary>
    private static int VersionOf(string line) =>
        line.StartsWith(Magic, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(Magic.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version)
        && version >= FirstVersion ? version : 0;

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
            case "button" or "axis" or "key" or "pad" or "stick":
                if (!Num(p[3], out float value)) return null;
                var kind = p[1] switch
                {
                    "button" => InputEventKind.Button, "axis" => InputEventKind.Axis, "key" => InputEventKind.Key,
                    "stick" => InputEventKind.Stick, _ => InputEventKind.Pad,
                };
                return new InputEvent(frame, kind, p[2], value, Vector2.Zero);
            case "down" or "up" or "move" or "motion":
                if (!Num(p[2], out float x) || !Num(p[3], out float y)) return null;
                var pk = p[1] switch
                {
                    "down" => InputEventKind.PointerDown, "up" => InputEventKind.PointerUp, "motion" => InputEventKind.MouseMotion,
                    _ => InputEventKind.PointerMove,
                };
                return new InputEvent(frame, pk, "", 0f, new Vector2(x, y));
            default:
                return null;
        }
    }
}
