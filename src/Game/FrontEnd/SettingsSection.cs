namespace StreetBrawl.FrontEnd;

/// <summary>One section of the settings screen: its title, its rows, and what its RESET TO DEFAULTS puts back.</summary>
public sealed class SettingsSection
{
    public SettingsSection(string id, string title, IReadOnlyList<SettingsRow> rows, Action reset)
    {
        Id = id;
        Title = title;
        Rows = rows;
        Reset = reset;
    }

    /// <summary>The stem of the section's objects' names ("Display": "SettingsTabDisplay", "DisplaySection").</summary>
    public string Id { get; }

    public string Title { get; }
    public IReadOnlyList<SettingsRow> Rows { get; }

    /// <summary>Puts every setting of the section back to its default (the key bindings have their own reset).</summary>
    public Action Reset { get; }
}
