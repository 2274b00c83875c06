using System.Reflection;

namespace StreetBrawl.Editor;

/// <summary>
/// A level a player makes: what a level file holds (the fighter's start, thugs and bosses, the time limit, the
/// reward, the finish marker, the instruction lines, and the two fields carried along unread), plus its name and,
/// once the bot has won it, the mark that it was proven. Edited in place by the editor; <see cref="Copy"/> makes
/// the snapshots its undo keeps.
/// </summary>
public sealed class CustomLevel
{
    /// <summary>Longest name, in characters as a person counts them.</summary>
    public const int MaxNameLength = 40;

    /// <summary>A new level's: a thug's and a boss's health, a thug's reward, the limit and the reward.</summary>
    public const float DefaultThugHealth = 40f, DefaultBossHealth = 90f, DefaultTimer = 120f;
    public const int DefaultThugReward = 10, DefaultReward = 100;

    /// <summary>Where the fighter starts in a new level: the south end of the avenue, facing up it.</summary>
    public static readonly LevelPoint DefaultStart = LevelPoint.Facing(Vector3.Zero, 0f);

    public string Name { get; set; } = "My level";
    public LevelPoint Start { get; set; } = DefaultStart;
    public List<LevelMarker> Thugs { get; } = new();
    public List<LevelMarker> Bosses { get; } = new();
    public LevelPoint? Finish { get; set; }
    public float Timer { get; set; } = DefaultTimer;
    public int Reward { get; set; } = DefaultReward;
    public List<string> Lines { get; } = new();

    /// <summary>Carried along from the file as read (no game reads them).</summary>
    public List<LevelPoint> CameraPositions { get; } = new();
    public bool IsEscapeLevel { get; set; }

    /// <summary>The bot's win, as last saved; see <see cref="IsProven"/>.</summary>
    public ProvenMark? Proven { get; set; }

    public int MarkerCount => Thugs.Count + Bosses.Count;

    /// <summary>Seconds the instruction lines take before the fight opens: half a second, then seven a line.</summary>
    public float InstructionSeconds => InstructionTime(Lines.Count);

    public static float InstructionTime(int lines) => 0.5f + 7f * lines;

    /// <summary>Whether the proven mark is this level's, as it stands, in this game.</summary>
    public bool IsProven => Proven is { } p && p.LevelHash == CustomLevelFile.Hash(this) && p.GameVersion == GameVersion;

    /// <summary>The game's version, with its build: a proof made by another build of the fights does not count.</summary>
    public static string GameVersion { get; } =
        typeof(CustomLevel).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>A deep copy.</summary>
    public CustomLevel Copy()
    {
        var c = new CustomLevel
        {
            Name = Name, Start = Start, Finish = Finish, Timer = Timer, Reward = Reward, IsEscapeLevel = IsEscapeLevel, Proven = Proven,
        };
        c.Thugs.AddRange(Thugs);
        c.Bosses.AddRange(Bosses);
        c.Lines.AddRange(Lines);
        c.CameraPositions.AddRange(CameraPositions);
        return c;
    }

    /// <summary>Whether two levels hold the same, field for field.</summary>
    public bool SameAs(CustomLevel other) =>
        Name == other.Name && Start == other.Start && Finish == other.Finish && Timer.Equals(other.Timer) && Reward == other.Reward
        && IsEscapeLevel == other.IsEscapeLevel && Proven == other.Proven && Thugs.SequenceEqual(other.Thugs) && Bosses.SequenceEqual(other.Bosses)
        && Lines.SequenceEqual(other.Lines) && CameraPositions.SequenceEqual(other.CameraPositions);

    /// <summary>A new level: the start at the avenue's south end, no one else, a camera point as the shipped ones have.</summary>
    public static CustomLevel New(string name)
    {
        var level = new CustomLevel { Name = name };
        level.CameraPositions.Add(new LevelPoint(new Vector3(0f, 6f, -8f), new Vector3(25f, 0f, 0f)));
        level.Lines.Add("Clear the street before the clock runs out.");
        return level;
    }
}
