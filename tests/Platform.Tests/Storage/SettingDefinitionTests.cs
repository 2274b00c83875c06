/*
 * Checks how a stepped range, a list of choices and a toggle treat stored values. The theory
 * plants a raw integer through Settings, going round the definition, and reads it back through
 * Read; the fact goes through Write and Step instead.
 */
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>A setting's allowed values: a stored value it does not allow reads as its default, with one warning a run.</summary>
public sealed class SettingDefinitionTests : EngineTest
{
    private static readonly SettingDefinition Volume = SettingDefinition.Range("Volume", 80, 0, 100, 5);
    private static readonly SettingDefinition Cap = SettingDefinition.Choice("Cap", -1, -1, 30, 60, 0);
    private static readonly SettingDefinition Flag = SettingDefinition.Toggle("Flag", defaultOn: true);

    [Theory]
    [InlineData("Volume", 140, 80)]
    [InlineData("Volume", -5, 80)]
    [InlineData("Volume", 83, 83)] // in range, off the steps: kept
    [InlineData("Cap", 45, -1)]
    [InlineData("Cap", 0, 0)]
    [InlineData("Flag", 7, 1)]
    [InlineData("Flag", 0, 0)]
    public void A_stored_value_is_read_when_allowed_and_the_default_otherwise_with_one_warning(string key, int stored, int read)
    {
        SettingDefinition setting = key switch { "Volume" => Volume, "Cap" => Cap, _ => Flag };
        Settings.SetInt(key, stored);
        Assert.Equal(read, setting.Read());
        // A second read gives the same answer without logging again: 140 under Volume reads as 80
        // twice, with one warning.
        Assert.Equal(read, setting.Read());
        int warnings = Host.LogLines.Count(l => l.Level == Platform.Logging.LogLevel.Warning && l.Text.Contains($"\"{key}\" = {stored}", StringComparison.Ordinal));
        Assert.Equal(setting.Allows(stored) ? 0 : 1, warnings);
    }

    [Fact]
    public void Writing_the_default_removes_the_key_and_steps_hold_at_the_ends()
    {
        Cap.Write(60);
        Assert.Equal(60, Settings.GetInt("Cap"));
        Cap.Write(-1);
        Assert.False(Settings.HasKey("Cap"));
        // Steps follow the order in which the choices were listed: -1 goes to 30, 60 goes to 0,
        // and 0, the last, stays.
        Assert.Equal((30, 0, 0), (Cap.Step(-1, 1), Cap.Step(60, 1), Cap.Step(0, 1)));
        // From 83, off the grid of 5, a step up lands on 85, not 88.
        Assert.Equal((85, 85, 0, 100), (Volume.Step(83, 1), Volume.Step(80, 1), Volume.Step(0, -1), Volume.Step(100, 1)));
        Assert.Equal(80, Volume.Step(83, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Cap.Write(45));
    }
}
