using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play;

namespace StreetBrawl.Play.Levels;

/// <summary>
/// Whether a level can be played where it puts its people, asked of the street's walkable ground as baked (no
/// gameplay scene needed: any scene holding the district will do). The fighter's start and every enemy and gangster
/// marker must stand within <see cref="HorizontalReach"/> in the ground plane and <see cref="VerticalReach"/> up or
/// down of ground an agent can walk, not inside a building or a parked car nor under the street, and every marker
/// must be joined to the start by walkable ground: a thug nobody can reach is a level nobody can win. A level with no
/// markers is still a level (it ends only by the clock or the fighter's death) and is only reported as unwinnable.
/// Used by every level load, by the tests of the shipped files, and by whatever edits levels.
/// </summary>
public static class LevelCheck
{
    /// <summary>How far from walkable ground a marker may stand in the ground plane (m).</summary>
    public const float HorizontalReach = 0.5f;

    /// <summary>How far above or below walkable ground a marker may stand (m).</summary>
    public const float VerticalReach = 1f;

    /// <summary>A marker lower than this under the ground at its place stands under the street (m): a kerb's height and some.</summary>
    public const float UnderGround = 0.3f;

    /// <summary>The <see cref="LevelFinding.List"/> of a finding about the level as a whole.</summary>
    public const string WholeLevel = "level";

    /// <summary>Heights above a marker's feet at which it must not be inside a solid: the feet, then the chest (m).</summary>
    private static readonly float[] BodyHeights = { 0.1f, 1f };

    /// <summary>Everything the check finds, in the order of the file; none means the level can be played and won.</summary>
    public static IReadOnlyList<LevelFinding> Check(LevelDetails level, WalkableGround ground) =>
        Check(level.player.position, level.enemies.Select(e => e.transform.position).ToList(), level.gangsters.Select(g => g.transform.position).ToList(), ground);

    /// <summary>The same check of a level given by its places alone (the editor's, as it is being made).</summary>
    public static IReadOnlyList<LevelFinding> Check(Vector3 player, IReadOnlyList<Vector3> enemies, IReadOnlyList<Vector3> gangsters, WalkableGround ground)
    {
        var findings = new List<LevelFinding>();
        int start = Stand(ground, "player", -1, "fighter's start", player, findings);
        for (int i = 0; i < enemies.Count; i++) Marker(ground, "enemies", i, "enemy", enemies[i], start, findings);
        for (int i = 0; i < gangsters.Count; i++) Marker(ground, "gangsters", i, "gangster", gangsters[i], start, findings);
        if (enemies.Count + gangsters.Count == 0)
            findings.Add(new LevelFinding(WholeLevel, -1, "places no enemies or gangsters: no kill can complete it, so it cannot be won (it ends only by the clock or the fighter's death)", LevelFindingSeverity.Warning));
        return findings;
    }

    /// <summary>
    /// What the check would find of one place in a level whose fighter starts at <paramref name="player"/>: the
    /// fighter's start itself (list "player"), or an enemy's or a gangster's marker, which must also be joined to the
    /// start; or the finish marker (list "finish"), held to the ground as a person is. What an editor asks before it
    /// puts someone there.
    /// </summary>
    public static IReadOnlyList<LevelFinding> CheckPlace(WalkableGround ground, string list, int index, Vector3 at, Vector3 player)
    {
        var findings = new List<LevelFinding>();
        if (list == "player") Stand(ground, list, -1, "fighter's start", at, findings);
        else if (list == "finish") Stand(ground, list, -1, "finish marker", at, findings); // where the fighter walks to: the same ground
        else
        {
            var ignored = new List<LevelFinding>();
            int start = Stand(ground, "player", -1, "fighter's start", player, ignored);
            Marker(ground, list, index, list == "gangsters" ? "gangster" : "enemy", at, start, findings);
        }
        return findings;
    }

    /// <summary>Whether any finding refuses the level.</summary>
    public static bool Refuses(IReadOnlyList<LevelFinding> findings) => findings.Any(f => f.Severity == LevelFindingSeverity.Error);

    private static void Marker(WalkableGround ground, string list, int index, string what, Vector3 at, int startArea, List<LevelFinding> findings)
    {
        int area = Stand(ground, list, index, what, at, findings);
        if (area >= 0 && startArea >= 0 && area != startArea)
            findings.Add(Error(list, index, $"at {Shown(at)} puts the {what} where the fighter cannot reach: no walkable ground joins it to his start"));
    }

    /// <summary>Checks one place a person stands; the connected area of its ground, or -1 when it has none.</summary>
    private static int Stand(WalkableGround ground, string list, int index, string what, Vector3 at, List<LevelFinding> findings)
    {
        foreach (float h in BodyHeights)
        {
            if (ground.SolidAt(at + new Vector3(0f, h, 0f)) is { } solid)
            {
                findings.Add(Error(list, index, $"at {Shown(at)} puts the {what} inside '{solid}'"));
                return -1;
            }
        }
        float under = ground.GroundHeightAt(at);
        if (at.Y < under - UnderGround)
        {
            findings.Add(Error(list, index, FormattableString.Invariant($"at {Shown(at)} puts the {what} under the street (its ground is at {under:0.##} m)")));
            return -1;
        }
        if (!ground.TryFindStanding(at, HorizontalReach, VerticalReach, out _, out int area))
        {
            findings.Add(Error(list, index, FormattableString.Invariant($"at {Shown(at)} puts the {what} more than {HorizontalReach} m across or {VerticalReach} m up or down from walkable ground")));
            return -1;
        }
        return area;
    }

    private static LevelFinding Error(string list, int index, string reason) => new(list, index, reason, LevelFindingSeverity.Error);

    private static string Shown(Vector3 p) => FormattableString.Invariant($"[{p.X:0.##}, {p.Y:0.##}, {p.Z:0.##}]");
}
