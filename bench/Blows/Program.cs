using StreetBrawl.Bench.Shared;

// Where the fighter's blows land, headless: of the blows started with a thug or gangster inside the cone of 100
// degrees ahead and within 1.2 m, how many touch him (a contact of a fist, a foot or the special's volume with him,
// whether or not his second of immunity lets it hurt). Two fights: the duel of the game's tests (a newcomer on the
// keys walks up to the first level's thug and stands hitting, never turning to him on purpose) for a minute, and
// level 20's crowd of twenty played to its end by the game's own bot; each over a few seeds.
// Reproduce: dotnet run -c Release --project bench/Blows   (--seeds N plays N seeds of each, 3 by default)
using System.Globalization;
using StreetBrawl.Bot;
using StreetBrawl.Combat;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.FrontEnd;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const string Command = "dotnet run -c Release --project bench/Blows";
int seeds = 3;
int at = Array.IndexOf(args, "--seeds");
if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out seeds) || seeds < 1 || seeds > 20))
{
    Console.Error.WriteLine("bench: --seeds needs a whole number from 1 to 20");
    return 2;
}

string root = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-blows-" + Environment.ProcessId);
Console.WriteLine($"StreetBrawl blows bench: blows started at a man inside the {BlowTally.ConeDegrees:0}-degree cone within {BlowTally.Within} m, and those that touched him");
int duelAimed = 0, duelLanded = 0, crowdAimed = 0, crowdLanded = 0;
for (int seed = 1; seed <= seeds; seed++)
{
    using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(root, "s" + seed), Seed = seed });
    GameContent.Register(host);
    BlowTally duel = DuelScript.PlayLevelOneDuel(host);
    duelAimed += duel.Aimed;
    duelLanded += duel.Landed;
    Console.WriteLine($"  seed {seed}, duel on level 1, 60 s: {duel.Started} blows, {duel.Aimed} at him, {duel.Landed} landed ({duel.Share:P0})");
    var (crowd, outcome) = Crowd(host);
    crowdAimed += crowd.Aimed;
    crowdLanded += crowd.Landed;
    Console.WriteLine($"  seed {seed}, level 20 by the bot ({outcome}): {crowd.Started} blows, {crowd.Aimed} at a man in reach, {crowd.Landed} landed ({crowd.Share:P0})");
}
Console.WriteLine($"  duel: {duelLanded} of {duelAimed} landed ({Share(duelLanded, duelAimed)}); crowd: {crowdLanded} of {crowdAimed} landed ({Share(crowdLanded, crowdAimed)}); goal >= 90 % -> duel {Verdict(duelLanded, duelAimed)}, crowd {Verdict(crowdLanded, crowdAimed)}");
Console.WriteLine($"  reproduce: {Command}");
try { Directory.Delete(root, true); } catch (IOException) { }
return 0;

static string Share(int landed, int aimed) => aimed == 0 ? "none" : (landed / (double)aimed).ToString("P1");
static string Verdict(int landed, int aimed) => aimed > 0 && landed >= 0.9 * aimed ? "met" : "NOT met";

// Level 20 played to its end by the bot, at the level runs' frames (1/30 s), as tools/LevelBot plays it.
static (BlowTally Tally, LevelOutcome Outcome) Crowd(HeadlessHost host)
{
    const float Frame = LevelRun.DefaultFrame;
    Constants.selectedLevel = 20;
    Constants.selectedCharacter = 0;
    host.Script.ReleaseAll();
    host.LoadScene(SceneNames.GamePlay);
    Autoplay bot = Autoplay.Begin(quitAfterOutcomes: 1);
    host.Step(1, Frame);
    var view = new BotView();
    if (!view.Attach()) throw new InvalidOperationException("level 20 did not build");
    BlowTally tally = BlowTally.Watch(view.Fighter!.gameObject);
    host.StepUntil(() => view.Outcome != LevelOutcome.None, (int)((view.Hud!.totalTime + 20f) / Frame), Frame);
    tally.Close();
    LevelOutcome outcome = view.Outcome;
    Component.Destroy(bot.gameObject);
    host.Script.ReleaseAll();
    host.Step(1, Frame);
    return (tally, outcome);
}
