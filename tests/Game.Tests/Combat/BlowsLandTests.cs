using StreetBrawl.Bench.Shared;
using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// Blows land where the player aims, in the real street: a player who walks up to a thug on the first level and
/// stands hitting him, never turning to face him on purpose while the thug steps about, lands nine blows in ten of
/// those he starts with the thug inside the cone ahead and within reach.
/// </summary>
public class BlowsLandTests(ITestOutputHelper output) : GameTest
{
    /// <summary>The first level with one thug, held standing where the test puts him once the fight opens; the fighter facing +Z.</summary>
    private (GameObject Fighter, GameObject Thug) Standing(float bearing, float distance)
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        GameObject fighter = GameObject.FindWithTag("Player")!;
        GameObject[] thugs = GameObject.FindGameObjectsWithTag("Enemy");
        foreach (GameObject other in thugs.Skip(1)) other.SetActive(false);
        GameObject thug = thugs[0];
        thug.GetComponent<EnemyAI>()!.enabled = false;
        thug.GetComponent<HealthController>()!.power = 1e6f;
        // The blows' keys act once the instructions are over and the play screen is up.
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Assert.True(Host.StepUntil(() => hud.gameplayUI.activeSelf, 60 * 60));
        Vector3 feet = fighter.transform.position;
        thug.transform.position = feet + new Vector3(MathF.Sin(bearing * Mathf.Deg2Rad), 0f, MathF.Cos(bearing * Mathf.Deg2Rad)) * distance;
        thug.transform.rotation = Rotation.Euler(0f, bearing + 180f, 0f);
        Host.Step();
        return (fighter, thug);
    }

    private static float Heading(GameObject o) => MathF.Atan2(o.transform.forward.X, o.transform.forward.Z) * Mathf.Rad2Deg;

    // Bearing off his facing (degrees) and distance (m) of the thug; the key struck; whether he turns to the thug.
    [Theory]
    [InlineData(40f, 1f, KeyCode.J, true)]
    [InlineData(-45f, 1.1f, KeyCode.K, true)]
    [InlineData(25f, 1.9f, KeyCode.J, true)] // a jab's reach and 0.8 m: turned to, short of him
    [InlineData(25f, 2.1f, KeyCode.J, false)] // beyond that
    [InlineData(65f, 1f, KeyCode.J, false)] // outside the cone of 100 degrees
    public void A_blow_started_near_a_thug_ahead_turns_the_fighter_to_him_over_the_wind_up(float bearing, float distance, KeyCode key, bool turns)
    {
        var (fighter, thug) = Standing(bearing, distance);
        BlowAim aim = fighter.GetComponent<BlowAim>()!;
        BlowTally tally = BlowTally.Watch(fighter);
        float before = Heading(fighter);
        Host.PressKey(key);
        Host.Step();
        Host.ReleaseKey(key);
        Host.StepUntil(() => aim.target is not null, 10);
        Host.RunSeconds(BlowAim.WindUp + 0.05f);
        float turned = Mathf.DeltaAngle(before, Heading(fighter));
        if (turns)
        {
            Vector3 to = thug.transform.position - fighter.transform.position;
            float off = Mathf.DeltaAngle(Heading(fighter), MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            Assert.True(MathF.Abs(off) < 5f, $"still {off} degrees off him");
        }
        else Assert.True(MathF.Abs(turned) < 3f, $"turned {turned} degrees");
        Assert.True(MathF.Abs(turned) <= BlowAim.MostTurn + 0.01f);
        // The blow was struck, and landed where the thug stood within its reach.
        Host.RunSeconds(0.6f);
        tally.Close();
        Assert.Equal(1, tally.Started);
        Assert.Equal(turns && distance <= BlowTally.Within ? 1 : 0, tally.Landed);
    }

    [Fact]
    public void In_a_duel_nine_blows_in_ten_started_at_a_thug_in_reach_land_on_him()
    {
        BlowTally tally = DuelScript.PlayLevelOneDuel(Host);
        output.WriteLine($"{tally.Started} blows started, {tally.Aimed} at a thug in the cone within {BlowTally.Within} m, {tally.Landed} landed ({tally.Share:P0})");
        Assert.True(tally.Aimed >= 40, $"only {tally.Aimed} blows at him");
        Assert.True(tally.Share >= 0.9f, $"{tally.Landed} of {tally.Aimed} landed");
    }
}
