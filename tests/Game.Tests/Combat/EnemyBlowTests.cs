using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// A thug's blows in the gameplay scene land through his limb volumes and the fighter's health: from as far off as
/// he swings, every kind of blow reaches; the fighter bleeds, staggers, his bar drops, and at last he falls.
/// </summary>
public class EnemyBlowTests : GamePlayTest
{
    private static readonly Vector3 Road = new(4f, 0f, 20f);

    private EnemyAI StartNextTo(bool gangster)
    {
        // The thug starts on the roadway beside the fighter (2 m to the kerb's side he would stand in a parked car,
        // which the level check refuses).
        StartLevel(enemies: gangster ? 0 : 1, gangsters: gangster ? 1 : 0, lines: Array.Empty<string>(), playerAt: Road,
            enemyAt: gangster ? null : new[] { Road + new Vector3(-2f, 0f, 0f) });
        Host.Step();
        Fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        Fighter.transform.position = Road;
        return Enemies()[0].GetComponent<EnemyAI>()!;
    }

    [Theory]
    [InlineData(false, "Attack")]
    [InlineData(false, "LeftPunch")]
    [InlineData(false, "RightPunch")]
    [InlineData(true, "Attack")]
    [InlineData(true, "LeftPunch")]
    [InlineData(true, "RightPunch")]
    public void Every_blow_reaches_the_fighter_from_where_the_thug_starts_swinging(bool gangster, string blow)
    {
        EnemyAI ai = StartNextTo(gangster);
        Host.RunSeconds(0.6f);
        // Held where he stands: only the clip moves his limbs.
        ai.enabled = false;
        ai.GetComponent<NavMeshAgent>()!.enabled = false;
        ai.transform.position = Road + new Vector3(ai.attackThreshold, 0f, 0f);
        ai.transform.LookAt(Road);
        Host.RunSeconds(1.1f);
        float before = FighterHealth.power;

        ai.GetComponent<Animator>()!.Play(blow);
        Host.RunSeconds(1f);
        float damage = blow == "Attack"
            ? gangster ? LimbVolumes.GangsterKick : LimbVolumes.EnemyKick
            : gangster ? LimbVolumes.GangsterPunch : LimbVolumes.EnemyPunch;
        Assert.Equal(before - damage, FighterHealth.power);
    }

    [Fact]
    public void A_thug_left_to_swing_bleeds_and_staggers_the_fighter_until_he_falls_and_the_level_fails()
    {
        StartNextTo(gangster: false);
        Hudscript hud = Hud;
        Animator fighter = Fighter.GetComponent<Animator>()!;
        Assert.True(Host.StepUntil(() => FighterHealth.power < Fighters.FullHealth, 60 * 5), "a blow within 5 s");
        Assert.True(fighter.GetBool("isGettingHit"));
        Assert.Equal(FighterHealth.power / Fighters.FullHealth, hud.PlayerHealthBar.fillAmount, 4);
        Assert.Contains(SceneManager.GetActiveScene().GetRootGameObjects(), o => o.name.StartsWith("BloodStain"));

        // One thug alone, at most a blow a second: 100 health lasts a while, and then he is down.
        Assert.True(Host.StepUntil(() => FighterHealth.isDead, 60 * 60), $"still standing with {FighterHealth.power}");
        Assert.True(fighter.GetBool("isDead"));
        Host.RunSeconds(3.1f);
        Assert.True(hud.levelFailedScreen.activeSelf);
    }
}
