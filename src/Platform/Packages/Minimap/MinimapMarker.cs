using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Minimap;

/// <summary>
/// An object's mark on the minimap: a coloured dot at the object's position. The map draws every shown marker;
/// <see cref="RemoveMarker"/> takes it off the map, and with its flag set removes the component as well.
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    // The markers on the map of each run.
    private static readonly RuntimeSlot<List<MinimapMarker>> Maps = new(_ => new List<MinimapMarker>());

    private static List<MinimapMarker> Shown => Maps.Of(EngineRuntime.Current);

    /// <summary>The dot's colour.</summary>
    public Color color { get; set; } = Color.red;

    /// <summary>The dot's size on the map, in canvas units.</summary>
    public float size { get; set; } = 10f;

    /// <summary>Beyond the map's range the marker waits on the rim (true) or is left off (false).</summary>
    public bool showWhenFar { get; set; } = true;

    /// <summary>Whether the map shows this marker.</summary>
    public bool IsOnMap { get; private set; }

    /// <summary>Every marker on the map of the calling thread's run, for the map's drawing.</summary>
    public static IReadOnlyList<MinimapMarker> OnMap => Shown;

    /// <summary>Takes the marker off the map; when <paramref name="destroyMarker"/> is true the component is removed too.</summary>
    public void RemoveMarker(bool destroyMarker)
    {
        SetOnMap(false);
        if (destroyMarker) Destroy(this);
        else enabled = false;
    }

    protected internal override void OnEnable() => SetOnMap(true);

    protected internal override void OnDisable() => SetOnMap(false);

    private void SetOnMap(bool value)
    {
        if (IsOnMap == value) return;
        IsOnMap = value;
        if (value) Shown.Add(this);
        else Shown.Remove(this);
    }
}
