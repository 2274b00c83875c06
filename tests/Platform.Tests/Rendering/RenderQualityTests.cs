using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>
/// The picture's quality as the window takes it: headless runs stay at Low, the settings "Quality" and
/// "RenderScale" are read (the command line wins for one run), and Auto starts from what it remembered and saves
/// each step for the next start.
/// </summary>
public class RenderQualityTests : EngineTest
{
    [Fact]
    public void A_headless_run_draws_low_at_full_scale_and_never_measures()
    {
        RenderQuality q = RenderWorld.Current.Quality;
        Assert.Equal((QualityPreset.Low, 100, false), (q.Preset, q.RenderScale, q.Level.CastShadows));
        Assert.Null(q.Auto);
        q.FrameShown(0.5, 0.5, true); // a slow frame changes nothing without Auto
        Assert.Equal(QualityPreset.Low, q.Preset);
    }

    [Fact]
    public void The_settings_are_read_and_the_command_line_wins_for_the_run()
    {
        SettingsStore store = Host.SettingsStore;
        store.SetInt(RenderQuality.QualityKey, (int)QualityPreset.Medium);
        store.SetInt(RenderQuality.RenderScaleKey, 30); // out of range: held to 50
        var q = new RenderQuality();
        q.Load(store, null, null, 1 / 60.0);
        Assert.Equal((QualityPreset.Medium, QualityPreset.Medium, 50), (q.Chosen, q.Preset, q.RenderScale));
        q.Load(store, QualityPreset.High, 90, 1 / 60.0);
        Assert.Equal((QualityPreset.High, 90), (q.Preset, q.RenderScale));
        Assert.Equal((int)QualityPreset.Medium, store.GetInt(RenderQuality.QualityKey)); // nothing saved for one run
    }

    [Fact]
    public void Auto_is_the_default_starts_at_high_and_remembers_each_step()
    {
        SettingsStore store = Host.SettingsStore;
        var q = new RenderQuality();
        q.Load(store, null, null, 1 / 60.0);
        Assert.Equal((QualityPreset.Auto, QualityPreset.High, 100), (q.Chosen, q.Preset, q.RenderScale));
        for (int i = 0; i < 150; i++) q.FrameShown(0.03, 0.03, true);
        Assert.Equal((QualityPreset.High, 85), (q.Preset, q.RenderScale));
        Assert.Equal(((int)QualityPreset.High, 85), (store.GetInt(RenderQuality.AutoQualityKey), store.GetInt(RenderQuality.AutoRenderScaleKey)));

        var next = new RenderQuality(); // the next start
        next.Load(store, null, null, 1 / 60.0);
        Assert.Equal((QualityPreset.High, 85), (next.Preset, next.RenderScale));
    }

    [Fact]
    public void The_presets_rise_in_map_size_reach_and_detail()
    {
        QualityLevel low = QualityLevel.Of(QualityPreset.Low), medium = QualityLevel.Of(QualityPreset.Medium), high = QualityLevel.Of(QualityPreset.High);
        Assert.False(low.CastShadows);
        Assert.True(medium.CastShadows && high.CastShadows);
        Assert.True(high.SceneryMapSize > medium.SceneryMapSize && high.NearReach > medium.NearReach && high.SoftTaps > medium.SoftTaps);
        Assert.True(high.FarDetail > medium.FarDetail && medium.FarDetail >= low.FarDetail);
        Assert.Equal(low, QualityLevel.Of(QualityPreset.Auto));
    }
}
