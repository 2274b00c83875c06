/*
 * Plays short stretches of a level and checks what HealthController.HealthDeduct does to health,
 * bars, sounds, animation, rewards and level completion. Each test builds its level with
 * StartLevel and lets time pass before calling HealthDeduct directly, so no collider has to land a
 * blow. The timing hangs on isHit, which is false during the second of immunity after a blow and
 * true once the next one can land; waits of 1.05 or 1.1 seconds carry a test past it. Striker
 * delivers two blows from a coroutine, for the case where the second falls just as the immunity
 * ends.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

public class HealthControllerTests : GamePlayTest
{
    /// <summary>
    /// Blows at 0, 0 and 0.9 seconds cost 10 in total, leaving 90. By 1.1 seconds isHit is true
    /// again and a further blow gives 80, so the ignored blow at 0.9 must not restart the second.
    /// </summary>
    [Fact]
    public void A_second_hit_within_a_second_is_ignored_entirely()
    {
        StartLevel();
        Host.Step();
        HealthController fighter = FighterHealth;
        fighter.HealthDeduct(10f);
        fighter.HealthDeduct(10f); // same frame
        Host.RunSeconds(0.9f);
        fighter.HealthDeduct(10f);
        Assert.Equal(90f, fighter.power);
        Assert.False(fighter.isHit);
        Host.RunSeconds(0.2f);
        Assert.True(fighter.isHit);
        fighter.HealthDeduct(10f);
        Assert.Equal(80f, fighter.power);
    }

    /// <summary>
    /// Health is clamped at the bottom only: 150 from 100 gives 0, while a deduction of -20 raises
    /// it past the starting 100 to 120.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(150f, 0f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(-20f, 120f, false)]
    public void Health_never_goes_below_zero_and_exactly_zero_kills(float amount, float expected, bool dead)
    {
        StartLevel();
        Host.Step();
        FighterHealth.HealthDeduct(amount);
        Assert.Equal(expected, FighterHealth.power);
        Assert.Equal(dead, FighterHealth.isDead);
    }

    [Fact]
    public void The_fighters_bar_and_sounds_follow_each_hit()
    {
        StartLevel();
        Host.Step();
        FighterHealth.HealthDeduct(70.1f);
        // 100 - 70.1 leaves 29.9, a fill of 0.299, compared to three decimals to allow for float
        // rounding.
        Assert.Equal(0.299f, Hud.PlayerHealthBar.fillAmount, 3);
        Assert.True(Hud.heartBeatSound.isPlaying);
        Assert.True(Hud.hitSound.isPlaying);
        Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), o => o.name == "BloodStain");
        Host.RunSeconds(1.05f);
        // Setting power directly moves him to 40 without a blow, so the next 10 lands on exactly
        // 30. The heartbeat plays at 29.9 and is silent at 30, so the limit itself is outside the
        // warning range.
        FighterHealth.power = 40f;
        HitAndRecover(FighterHealth, 10f); // 30 left: heartbeat stops
        Assert.False(Hud.heartBeatSound.isPlaying);
    }

    [Fact]
    public void An_enemy_bar_measures_against_the_spawned_health()
    {
        StartLevel(enemies: 1, enemyHealth: 250f);
        Host.Step();
        HealthController enemy = Enemies()[0];
        // The image has to be in place before the blow that redraws the bar. 200 left of 250 is
        // 0.8; dividing by a fixed 100 would not give that.
        Image bar = enemy.healthBar!.AddComponent<Image>(); // a bar drawn by an image's fill instead of its scale
        enemy.HealthDeduct(50f);
        Assert.Equal(0.8f, bar.fillAmount, 4);
        Assert.NotNull(GameObject.Find("BloodSplash"));
    }

    [Fact]
    public void A_gangster_bar_without_an_image_scales_along_x()
    {
        StartLevel(enemies: 0, gangsters: 1);
        Host.Step();
        HealthController gangster = Enemies()[0];
        gangster.HealthDeduct(20f);
        // The x scale becomes the fraction of health left, not that fraction of the old 1.0098,
        // while y and z keep their size. 0.75 after 20 damage corresponds to 80 health at spawn.
        Assert.Equal(new Vector3(0.75f, 1.0098f, 1.0098f), gangster.healthBar!.transform.localScale);
    }

    [Fact]
    public void A_death_pays_its_reward_once_even_when_hit_again()
    {
        StartLevel(enemies: 2);
        Host.Step();
        HealthController enemy = Enemies()[0];
        enemy.HealthDeduct(1000f);
        // The wallet holds 100 before the death, so the balance is that plus one reward, and the
        // HUD text must show the same sum.
        Assert.Equal(100 + Thugs.EnemyReward, GameData.GetRewardCoin());
        Assert.Equal((100 + Thugs.EnemyReward).ToString(), Hud.rewardText.text);
        Assert.False(enemy.GetComponent<EnemyAI>()!.enabled);
        Assert.False(enemy.healthBar!.activeSelf);
        Transform holder = enemy.healthBar.transform.parent!;
        for (int i = 0; i < holder.childCount; i++)
            Assert.False(holder.GetChild(i).gameObject.activeSelf, $"{holder.GetChild(i).name} of the bar still shows"); // the backing goes with the bar
        // Waiting out the immunity matters: a blow inside that second would be ignored anyway and
        // would not show that a dead enemy pays nothing more.
        Host.RunSeconds(1.1f);
        enemy.HealthDeduct(1000f); // hit again while lying there
        Assert.Equal(100 + Thugs.EnemyReward, GameData.GetRewardCoin());
        Assert.Equal(1, Constants.enemiesKilled);
        Assert.Equal(Thugs.EnemyReward, Hud.reward);
        // The body must still exist at 1.1 seconds to be hit again, and be gone by 3.1.
        Host.RunSeconds(2f);
        Assert.True(enemy.gameObject.IsDestroyed);
        Assert.False(Hud.levelCompleteScreen.activeSelf); // one of two dead
    }

    [Fact]
    public void A_gangster_without_enemy_behaviour_pays_nothing_into_the_wallet_but_counts()
    {
        StartLevel(enemies: 0, gangsters: 1);
        Host.Step();
        Component.Destroy(Enemies()[0].GetComponent<EnemyAI>()!);
        // Destruction is carried out as frames advance, so this step makes sure the component is
        // gone before the killing blow.
        Host.Step();
        Enemies()[0].HealthDeduct(1000f);
        Assert.Equal(100, GameData.GetRewardCoin());
        // The level's own tally on the HUD grows even though the wallet stays at 100. The gangster
        // was the only opponent, so his death also completes the level.
        Assert.Equal(Thugs.GangsterReward, Hud.reward);
        Host.RunSeconds(3.1f);
        Assert.True(Hud.levelCompleteScreen.activeSelf);
    }

    [Fact]
    public void The_fighter_reels_once_a_blow_and_can_strike_back_before_his_second_of_immunity_is_over()
    {
        StartLevel(enemies: 0);
        Host.Step(30);
        Animator animator = Fighter.GetComponent<Animator>()!;
        FighterHealth.HealthDeduct(5f);
        Assert.True(Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"), 10));

        // Back on his feet within about half a second, while the immunity still holds.
        Assert.True(Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState), 45));
        // The flag is still set although the animator has returned to the grounded state: immunity
        // outlasts the visible reaction, and the punch below has to work in that gap.
        Assert.True(animator.GetBool("isGettingHit"));
        Host.PressButton("Punch");
        Host.Step();
        Host.ReleaseButton("Punch");
        Assert.True(Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Jab"), 10));

        // A blow a second after the last is felt again: he reels again.
        Host.RunSeconds(0.6f);
        // The 0.6 seconds add to the frames already stepped through since the first blow, taking
        // the total past a second. Two blows of 5 leave 90.
        FighterHealth.HealthDeduct(5f);
        Assert.Equal(90f, FighterHealth.power);
        Assert.True(Host.StepUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Hit"), 10));
    }

    [Fact]
    public void A_hit_plays_the_reaction_for_a_second_and_death_sets_its_flags_stops_the_agent_and_drops_the_marker()
    {
        StartLevel(enemies: 1);
        Host.Step();
        HealthController enemy = Enemies()[0];
        Animator animator = enemy.GetComponent<Animator>()!;
        Assert.True(enemy.GetComponent<MinimapMarker>()!.IsOnMap);
        enemy.HealthDeduct(10f);
        Assert.True(animator.GetBool("isGettingHit"));
        Host.RunSeconds(1.05f);
        Assert.False(animator.GetBool("isGettingHit"));
        enemy.HealthDeduct(1000f);
        Assert.True(animator.GetBool("isDead"));
        Assert.True(enemy.GetComponent<NavMeshAgent>()!.isStopped);
        MinimapMarker marker = enemy.GetComponent<MinimapMarker>()!;
        Assert.False(marker.IsOnMap);
        // The marker leaves the map in the frame of the death, but the component is only destroyed
        // by the next step. It is fetched beforehand so that it can still be examined afterwards.
        Host.Step();
        Assert.True(marker.IsDestroyed);
        Assert.True(enemy.deathSound!.isPlaying);
    }

    /// <summary>
    /// A coroutine needs a behaviour to run on, and running the wait inside the game's own frames
    /// lets it fall due together with the immunity timer, which stepping from the test could not
    /// time as closely.
    /// </summary>
    private sealed class Striker : Behaviour
    {
        public HealthController Target = null!;

        public System.Collections.IEnumerator HitThenHitAgainASecondLater()
        {
            Target.HealthDeduct(10f);
            yield return new WaitForSeconds(1f); // due in the same frame as the end of the immunity
            Target.HealthDeduct(10f);
        }
    }

    [Fact]
    public void A_hit_exactly_a_second_after_the_last_counts_and_starts_a_full_second_of_its_own()
    {
        // The blows fall at 0 and 1 second. At 1.6 the second immunity is 0.6 seconds old and must
        // still hold; at 2.1 it is over.
        StartLevel();
        Host.Step();
        Striker striker = new GameObject("Striker").AddComponent<Striker>();
        striker.Target = FighterHealth;
        striker.StartCoroutine(striker.HitThenHitAgainASecondLater());
        Host.RunSeconds(1.1f);
        Assert.Equal(80f, FighterHealth.power);
        Host.RunSeconds(0.5f);
        Assert.False(FighterHealth.isHit); // the old delayed call did not cut the new immunity short
        Host.RunSeconds(0.5f);
        Assert.True(FighterHealth.isHit);
    }
}
