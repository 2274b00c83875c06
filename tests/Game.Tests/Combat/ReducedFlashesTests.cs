using StreetBrawl.Bot;
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Effects;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// Reduced flashes over a whole fight: level 5 played by the bot (blows both ways, the special attack's shock wave):
/// with the setting on, no struck body or health bar flashes and no shock wave shows its flash, while the hits land
/// as ever; with it off the same fight flashes.
/// </summary>
public class ReducedFlashesTests : GameTest
{
    /// <summary>Counts, every frame of every scene, the bodies showing a hit's flash and the shock waves' flashes shown.</summary>
    private sealed class FlashWatcher : Behaviour
    {
        public int flashingFrames, waveFlashes, hits;
        private readonly Dictionary<HealthController, float> _health = new();

        protected override void LateUpdate()
        {
            foreach (HitFeedback f in FindObjectsOfType<HitFeedback>())
                if (f.IsFlashing) { flashingFrames++; break; }
            foreach (GameObject wave in FindObjectsOfType<StreetBrawl.World.ReducibleFlash>().Select(r => r.gameObject))
                if (wave.transform.Find("Flash") is { } flash && flash.gameObject.activeSelf) waveFlashes++;
            foreach (HealthController h in FindObjectsOfType<HealthController>())
            {
                if (_health.TryGetValue(h, out float was) && h.power < was) hits++;
                _health[h] = h.power;
            }
        }
    }

    private FlashWatcher Fight(bool reduced)
    {
        Accessibility.ReducedFlashesSetting.Write(reduced ? 1 : 0);
        var watcher = new GameObject("FlashWatcher").AddComponent<FlashWatcher>();
        Component.DontDestroyOnLoad(watcher.gameObject);
        LevelRun.Play(Host, 5, 0, bot: true);
        return watcher;
    }

    [Fact]
    public void With_reduced_flashes_a_whole_fight_shows_no_hit_flash_and_no_shock_wave_flash()
    {
        FlashWatcher w = Fight(reduced: true);
        Assert.True(w.hits > 10, $"only {w.hits} hits landed");
        Assert.Equal((0, 0), (w.flashingFrames, w.waveFlashes));
    }

    [Fact]
    public void Without_them_the_same_fight_flashes()
    {
        FlashWatcher w = Fight(reduced: false);
        Assert.True(w.flashingFrames > 0, $"{w.flashingFrames} flashing frames");
    }

    /// <summary>
    /// The shock wave on its own: whether the bot fires the special in a given fight depends on how it meets the
    /// thugs, so the wave's flash is shown here as the special makes it, with the setting each way.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_shock_wave_shows_its_flash_unless_flashes_are_reduced(bool reduced, bool flashShown)
    {
        Accessibility.ReducedFlashesSetting.Write(reduced ? 1 : 0);
        GameObject wave = Component.Instantiate(EffectTemplates.Shockwave("Shockwave", Fighters.SpecialReach), new Vector3(4f, 0f, 20f), Quaternion.Identity);
        Host.Step();
        Assert.Equal(flashShown, wave.transform.Find("Flash")!.gameObject.activeSelf);
    }
}
