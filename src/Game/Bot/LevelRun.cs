using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Bot;

/// <summary>One level played to its outcome on the headless host.</summary>
/// <param name="TimeUsed">Seconds of the level's clock gone when the outcome panel came up.</param>
/// <param name="Coins">The level's tally: the kills' rewards and, for a win, the level's own reward.</param>
public sealed record LevelResult(int Level, int Fighter, LevelOutcome Outcome, int Enemies, float Limit, float TimeUsed,
    float HealthLeft, int Coins, int Killed)
{
    /// <summary>Which try this was, counted from 1 (a player who loses restarts the level).</summary>
    public int Attempt { get; init; } = 1;

    /// <summary>Seconds of the limit left over.</summary>
    public float Margin => Limit - TimeUsed;
}

/// <summary>
/// Plays levels on a headless host, by the bot or by a player who touches nothing, and reads the outcome off the
/// HUD. Shared by the level tool and the tests.
/// </summary>
public static class LevelRun
{
    /// <summary>The clock's first second comes off this long after the scene starts; its time runs from here.</summary>
    private const float ClockStart = 1f;

    /// <summary>How long past the limit a level may run before the run is called off (the time-out's panel needs 5 s).</summary>
    private const float Overrun = 12f;

    /// <summary>
    /// The bot plays the level, restarting it after a loss as a player would, up to <paramref name="attempts"/>
    /// times; the result is the first win, or the last loss.
    /// </summary>
    public static LevelResult PlayToWin(HeadlessHost host, int level, int fighter, int attempts, float frame = DefaultFrame)
    {
        LevelResult result = null!;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            result = Play(host, level, fighter, bot: true, frame) with { Attempt = attempt };
            if (result.Outcome == LevelOutcome.Complete) break;
        }
        return result;
    }

    /// <summary>Frames of the level runs: a thirtieth of a second, as quick as the fight plays well.</summary>
    public const float DefaultFrame = 1f / 30f;

    /// <summary>Plays the level once; a level that does not build throws a <see cref="LevelNotBuiltException"/>.</summary>
    public static LevelResult Play(HeadlessHost host, int level, int fighter, bool bot, float frame = DefaultFrame, TextWriter? trace = null)
    {
        Constants.selectedLevel = level;
        Constants.selectedCharacter = fighter;
        return Run(host, level, fighter, bot, frame, trace, goOn: null);
    }

    /// <summary>
    /// The bot plays the custom level playing on this host (<see cref="Editor.CustomPlay"/>) once, with the fighter
    /// selected now, touching none of the campaign's selections: what a proof runs on a host of its own beside the
    /// window. <paramref name="goOn"/> hears how much of the limit has gone (0 to 1) each frame and stops the run
    /// when it answers false (the outcome is then none).
    /// </summary>
    public static LevelResult PlayCustom(HeadlessHost host, Func<float, bool> goOn, float frame = DefaultFrame) =>
        Run(host, 0, Constants.selectedCharacter, bot: true, frame, trace: null, goOn);

    private static LevelResult Run(HeadlessHost host, int level, int fighter, bool bot, float frame, TextWriter? trace, Func<float, bool>? goOn)
    {
        host.Script.ReleaseAll();
        int logBefore = host.LogLines.Count;
        host.LoadScene(SceneNames.GamePlay);
        Autoplay? player = bot ? Autoplay.Begin(quitAfterOutcomes: 1) : null;
        try
        {
            host.Step(1, frame);
            var view = new BotView();
            if (!view.Attach())
                throw new LevelNotBuiltException($"level {level} did not build ({Refusal(host, logBefore) ?? "see the log"}); {host.ActiveSceneName} is showing");
            Hudscript hud = view.Hud!;
            float start = Time.time - frame, limit = hud.totalTime;
            int enemies = Constants.totalEnemies;
            int frames = (int)MathF.Ceiling((ClockStart + limit + Overrun) / frame);
            float nextTrace = 0f;
            host.StepUntil(() =>
            {
                if (goOn is not null && !goOn(Math.Clamp((Time.time - start) / (ClockStart + MathF.Max(limit, 1f)), 0f, 1f))) return true;
                if (trace is not null && Time.time >= nextTrace)
                {
                    nextTrace = Time.time + 0.25f;
                    Trace(trace, view, Time.time - start);
                }
                return view.Outcome != LevelOutcome.None;
            }, frames, frame);
            float used = Time.time - start - ClockStart;
            return new LevelResult(level, fighter + 1, view.Outcome, enemies, limit, used,
                view.FighterHealth?.power ?? 0f, hud.reward, Constants.enemiesKilled);
        }
        finally
        {
            if (player is not null) Component.Destroy(player.gameObject);
            host.Script.ReleaseAll();
        }
    }

    /// <summary>Why the level spawner refused the level, read off the host's log from line <paramref name="from"/> on; null when it said nothing.</summary>
    private static string? Refusal(HeadlessHost host, int from)
    {
        IReadOnlyList<LogEntry> lines = host.LogLines;
        for (int i = lines.Count - 1; i >= Math.Min(from, lines.Count); i--)
            if (lines[i].Level == LogLevel.Error && LevelSpawner.RefusalReason(lines[i].Text) is { } reason) return reason;
        return null;
    }

    // One line a second of what the bot sees: where the fighter is, his health, the nearest enemy and how many stand.
    private static void Trace(TextWriter trace, BotView view, float t)
    {
        view.Refresh();
        if (view.Fighter is null) return;
        Vector3 me = view.Fighter.position;
        float nearest = float.NaN;
        foreach (var e in view.Enemies)
        {
            float d = Vector3.Distance(me, e.transform.position);
            if (float.IsNaN(nearest) || d < nearest) nearest = d;
        }
        trace.WriteLine(FormattableString.Invariant(
            $"  t {t,6:0.0}  fighter ({me.X:0.0}, {me.Z:0.0}) health {view.FighterHealth?.power ?? 0:0}  standing {view.Enemies.Count}  nearest {nearest:0.0} m  fight {(view.FightOpen ? "open" : "shut")} state {view.Fighter.GetComponent<Platform.Animation.Animator>()?.GetCurrentAnimatorStateInfo(0).name} enemies {string.Join(",", view.Enemies.Select(e => e.power.ToString("0") + "@" + Vector3.Distance(me, e.transform.position).ToString("0.0")))}"));
    }
}
