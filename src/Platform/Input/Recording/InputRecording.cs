using System.Globalization;
using System.Numerics;
using System.Text;
using StreetBrawl.Platform.Logging;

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
            InputEventKind.Text => $"{f} text {F(e.Value)}",
            InputEventKind.Scroll => $"{f} scroll {F(e.Value)}",
            _ => $"{f} move {F(e.Position.X)} {F(e.Position.Y)}",
        };
    }

    /// <summary>
    /// Largest recording read, in bytes: many hours of play at 60 frames a second with the keys and the stick busy.
    /// A file larger than this, or one that is not a regular file (a pipe would never end), is refused unread.
    /// </summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The frame lengths a recording may have (s): from 1000 frames a second to 10.</summary>
    public const float MinFrameLength = 1f / 1000f, MaxFrameLength = 1f / 10f;

    /// <summary>
    /// Reads a recording. A file that is not one (or that names a key, pad button or stick the engine does not have)
    /// gives an <see cref="InvalidDataException"/> naming the line; one that cannot be read a
    /// <see cref="Files.FileRefusedException"/> naming the file and why.
    /// </summary>
    public static InputRecording Load(string path)
    {
        using StreamReader reader = Files.RegularFile.OpenText(path, MaxBytes);
        string where = OutsideText.Escape(path); // the messages name the file: shown escaped, as its text is
        var head = new string?[4];
        for (int i = 0; i < head.Length; i++) head[i] = reader.ReadLine();
        int version = head[0] is { } first ? VersionOf(first) : 0;
        if (head[3] is null || version == 0)
            throw new InvalidDataException($"{where}: not an input recording (it should start with '{Magic}{CurrentVersion}' or '{Magic}{FirstVersion}').");
        if (version > CurrentVersion)
            throw new InvalidDataException($"{where}:1: a recording of version {version}, newer than this game reads (up to {CurrentVersion}).");
        if (!int.TryParse(Field(head, 1, "seed", where), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            throw new InvalidDataException($"{where}:2: the seed must be a whole number from {int.MinValue} to {int.MaxValue}.");
        // A frame far shorter than a millisecond would leave game time standing still; one longer than a tenth of a
        // second is no longer a frame of play.
        if (!float.TryParse(Field(head, 2, "frame", where), NumberStyles.Float, CultureInfo.InvariantCulture, out float frame)
            || !(frame >= MinFrameLength && frame <= MaxFrameLength))
            throw new InvalidDataException(FormattableString.Invariant($"{where}:3: the frame length must be from {MinFrameLength} to {MaxFrameLength} seconds (1000 to 10 frames a second)."));
        RecordedBindings? bindings = version >= CurrentVersion ? new RecordedBindings() : null;
        var recording = new InputRecording { Version = version, Seed = seed, FrameLength = frame, Scene = Field(head, 3, "scene", where), Bindings = bindings };
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        int previous = 0, number = head.Length;
        for (string? line; (line = reader.ReadLine()) is not null;)
        {
            number++;
            if (line.Length == 0) continue;
            if (bindings is not null && RecordedBindings.IsBindingLine(line))
            {
                if (recording.Events.Count > 0) throw new InvalidDataException($"{where}:{number}: the bindings come before the events.");
                if (!bindings.TryRead(line)) throw new InvalidDataException($"{where}:{number}: cannot read the binding '{Shown(line)}'.");
                continue;
            }
            InputEvent e = ParseEvent(line, names, out string? unknown)
                ?? throw new InvalidDataException(unknown is null ? $"{where}:{number}: cannot read '{Shown(line)}'." : $"{where}:{number}: {unknown}.");
            if (e.Frame < previous) throw new InvalidDataException($"{where}:{number}: events must be in frame order.");
            previous = e.Frame;
            recording.Events.Add(e);
        }
        return recording;
    }

    /// <summary>A line as a message quotes it: a damaged file's line may be very long, and may hold anything.</summary>
    private static string Shown(string line) => OutsideText.Quote(line, 80);

    /// <summary>The engine's codes by their names as written, exactly: not by number ("key 99999" is no key).</summary>
    private static class CodeNames<T> where T : struct, Enum
    {
        private static readonly HashSet<string> Names = new(Enum.GetNames<T>(), StringComparer.Ordinal);

        /// <summary>The code's own name, or null when the engine has no code of that name.</summary>
        public static string? Find(string name) => Names.TryGetValue(name, out string? known) ? known : null;
    }

    /// <summary>The version a first line names, or 0 when it is not a recording's.</summary>
    private static int VersionOf(string line) =>
        line.StartsWith(Magic, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(Magic.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version)
        && version >= FirstVersion ? version : 0;

    private static string Field(string?[] lines, int index, string name, string path)
    {
        string prefix = name + " ";
        if (!lines[index]!.StartsWith(prefix, StringComparison.Ordinal)) throw new InvalidDataException($"{path}:{index + 1}: expected '{name} ...'.");
        return lines[index]![prefix.Length..];
    }

    /// <summary>
    /// One event line, or null: with <paramref name="unknown"/> set when it is well formed but names a key, pad
    /// button or stick the engine does not have (by name, as the file writes them: "key 99999" is no key).
    /// </summary>
    private static InputEvent? ParseEvent(string line, Dictionary<string, string> names, out string? unknown)
    {
        unknown = null;
        string[] p = line.Split(' ');
        bool Num(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
        // A typed character and a wheel's turn carry one number: "12 text 65", "30 scroll -1".
        if (p.Length == 3 && p[1] is ("text" or "scroll") && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) && at >= 0 && Num(p[2], out float amount))
        {
            if (p[1] == "scroll") return new InputEvent(at, InputEventKind.Scroll, "", amount, Vector2.Zero);
            if (amount < 0x20 || amount > 0x10FFFF || amount != MathF.Floor(amount)) { unknown = $"'{Shown(p[2])}' is not a character this game takes"; return null; }
            return new InputEvent(at, InputEventKind.Text, "", amount, Vector2.Zero);
        }
        if (p.Length != 4 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0) return null;
        switch (p[1])
        {
            case "button" or "axis" or "key" or "pad" or "stick":
                if (!Num(p[3], out float value)) return null;
                var kind = p[1] switch
                {
                    "button" => InputEventKind.Button, "axis" => InputEventKind.Axis, "key" => InputEventKind.Key,
                    "stick" => InputEventKind.Stick, _ => InputEventKind.Pad,
                };
                // A long recording repeats a handful of names millions of times: each is kept once.
                string? name = kind switch
                {
                    InputEventKind.Key => CodeNames<KeyCode>.Find(p[2]),
                    InputEventKind.Pad => CodeNames<PadButton>.Find(p[2]),
                    InputEventKind.Stick => CodeNames<PadAxis>.Find(p[2]),
                    _ => p[2].Length == 0 ? null : names.TryGetValue(p[2], out string? seen) ? seen : names[p[2]] = p[2],
                };
                if (name is null)
                {
                    unknown = $"'{Shown(p[2])}' is not a {(kind == InputEventKind.Key ? "key" : kind == InputEventKind.Pad ? "pad button" : kind == InputEventKind.Stick ? "stick" : "name")} this game knows";
                    return null;
                }
                return new InputEvent(frame, kind, name, value, Vector2.Zero);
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
