/*
 * Checks the level clock by running simulated seconds in the gameplay scene and reading the HUD.
 * The clock takes its limit one second after the start and then loses a whole second at a time.
 * When it reaches zero or less the fighter takes 100 damage, and the times-up screen follows two
 * seconds later unless he died of it. Samples are taken a little before and after each expected
 * step, so that frame rounding does not decide the result.
 */
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Play;

public class HudClockTests : GamePlayTest
{
    [Fact]
    public void The_first_second_comes_off_two_seconds_after_the_start()
    {
        StartLevel(timer: 60f);
        Host.RunSeconds(0.95f);
        // Until the first second has passed the remaining time reads 0, not the limit, and this
        // must not count as a time-out.
        Assert.Equal(0f, Hud.remTime);
        Host.RunSeconds(0.1f);
        Assert.Equal(60f, Hud.remTime);
        Host.RunSeconds(0.9f);
        Assert.Equal(60f, Hud.remTime);
        Host.RunSeconds(0.1f);
        Assert.Equal(59f, Hud.remTime);
        Assert.Equal(59f / 60f, Hud.timeBar.fillAmount, 4);
    }

    [Fact]
    public void The_tick_starts_at_nine_seconds_left_restarts_each_second_and_stops_at_zero()
    {
        StartLevel(timer: 12f);
        Host.RunSeconds(1.02f + 3f); // three steps: 9 left
        Assert.Equal(9f, Hud.remTime);
        Assert.True(Hud.clockTickingSound.isPlaying);
        Host.RunSeconds(0.5f);
        Assert.True(Hud.clockTickingSound.time < 0.6f); // restarted from its start at the step
        // Zero is due at 1 + 12 = 13 s, and this run ends at about 13.02 s.
        Host.RunSeconds(8.5f); // 0 left
        Assert.Equal(0f, Hud.remTime);
        Assert.False(Hud.clockTickingSound.isPlaying);
    }

    [Fact]
    public void At_the_time_out_the_fighter_takes_100_damage_and_times_up_shows_two_seconds_later()
    {
        StartLevel(timer: 5f);
        Host.Step();
        FighterHealth.power = 150f; // survives the time-out
        // The time-out is due at 1 + 5 = 6 s; the samples at 5.9 s and 6.1 s lie on either side of
        // it.
        Host.RunSeconds(5.9f);
        Assert.Equal(150f, FighterHealth.power);
        Host.RunSeconds(0.2f);
        Assert.Equal(50f, FighterHealth.power);
        Host.RunSeconds(1.8f);
        Assert.False(Hud.timesUpScreen.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.True(Hud.timesUpScreen.activeSelf);
        Assert.True(Hud.isLevelEnd);
        Assert.False(Hud.gameplayUI.activeSelf);
        Assert.True(Hud.failedSound.isPlaying);
        Assert.False(Constants.levelComplete); // time's up leaves the flag alone
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_limit_of_zero_or_less_times_out_one_second_after_the_start(float limit)
    {
        StartLevel(timer: limit);
        Host.Step();
        FighterHealth.power = 500f;
        // The limit is tested as soon as it is loaded at 1 s, so no second has to come off first.
        Host.RunSeconds(1.05f);
        Assert.Equal(400f, FighterHealth.power);
    }

    [Fact]
    public void A_limit_of_59_and_a_half_steps_down_to_minus_a_half()
    {
        // No enemy: over a minute one would notice the fighter and take his health too.
        StartLevel(timer: 59.5f, enemies: 0);
        Host.Step();
        FighterHealth.power = 500f;
        // Fifty-nine steps leave 0.5, which is still time left, so a sixtieth at 61 s takes it to
        // -0.5. The value is not raised to zero.
        Host.RunSeconds(61.1f);
        Assert.Equal(-0.5f, Hud.remTime);
        Assert.Equal(400f, FighterHealth.power);
    }

    [Fact]
    public void A_time_out_that_kills_the_fighter_ends_as_failed_not_times_up()
    {
        StartLevel(timer: 3f);
        Host.RunSeconds(4.05f); // 100 damage at 4 s kills a 100-health fighter
        Assert.True(FighterHealth.isDead);
        Assert.True(Hud.isLevelEnd);
        // Now at about 6.55 s, past the 6 s at which times-up would have shown had he lived.
        Host.RunSeconds(2.5f);
        Assert.False(Hud.timesUpScreen.activeSelf);
        Host.RunSeconds(1f);
        Assert.True(Hud.levelFailedScreen.activeSelf);
    }

    [Fact]
    public void A_fighter_hit_just_before_the_time_out_survives_it_and_times_up_shows()
    {
        StartLevel(timer: 3f);
        Host.RunSeconds(3.6f);
        FighterHealth.HealthDeduct(10f); // 0.4 s before the time-out
        Host.RunSeconds(0.5f);
        // Only the 10 damage counts: so soon after a hit the time-out's 100 does not land. If it
        // did, 90 - 100 would kill him and the level would end as failed.
        Assert.Equal(90f, FighterHealth.power);
        Host.RunSeconds(2.1f);
        Assert.True(Hud.timesUpScreen.activeSelf);
    }

    [Fact]
    public void While_paused_no_second_comes_off_and_after_resuming_the_clock_goes_on()
    {
        StartLevel(timer: 30f);
        // Steps at 2 s and 3 s have taken 30 down to 28.
        Host.RunSeconds(3.05f); // 28 left
        Assert.Equal(28f, Hud.remTime);
        Hud.Paused();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Hud.pauseScreen.activeSelf);
        Assert.False(Hud.touchControlsUI.activeSelf);
        Host.RunSeconds(10f);
        Assert.Equal(28f, Hud.remTime);
        Assert.Equal("Enemies: 0/1", Hud.No_of_enemies.text); // per-frame work goes on while paused
        Hud.OnResumePressed();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Hud.gameplayUI.activeSelf);
        // Game time goes on from 3.05 s to 5.05 s, so the steps at 4 s and 5 s come off and the
        // ten paused seconds do not count.
        Host.RunSeconds(2.0f);
        Assert.Equal(26f, Hud.remTime);
    }
}
