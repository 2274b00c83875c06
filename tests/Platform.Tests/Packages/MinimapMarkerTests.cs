/*
 * Checks when a minimap marker is listed in the static MinimapMarker.OnMap and when it leaves. The
 * constructor puts one marker on an "Enemy" object in a fresh scene, and each test then removes,
 * disables, hides or destroys it. The list is expected to change at once on removal or enabling,
 * while destruction is checked after a step.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Packages.Minimap;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class MinimapMarkerTests : EngineTest
{
    private MinimapMarker _marker = null!;

    public MinimapMarkerTests() => LoadScene(_ => _marker = new GameObject("Enemy").AddComponent<MinimapMarker>());

    [Fact]
    public void Removing_with_the_flag_takes_the_marker_off_the_map_and_the_component_off_its_object()
    {
        GameObject enemy = _marker.gameObject;
        Assert.Contains(_marker, MinimapMarker.OnMap);

        _marker.RemoveMarker(true);
        Assert.DoesNotContain(_marker, MinimapMarker.OnMap);
        // The marker has already left the map; the step lets the removal of the component itself
        // take effect.
        Host.Step();

        Assert.Null(enemy.GetComponent<MinimapMarker>());
        Assert.False(enemy.IsDestroyed);
    }

    [Fact]
    public void Removing_without_the_flag_keeps_the_component_to_show_again()
    {
        _marker.RemoveMarker(false);
        Host.Step();
        Assert.DoesNotContain(_marker, MinimapMarker.OnMap);
        Assert.Same(_marker, _marker.gameObject.GetComponent<MinimapMarker>());

        // Enabling the component is all it takes to list the marker again, so removal without the
        // flag can be undone.
        _marker.enabled = true;
        Assert.Contains(_marker, MinimapMarker.OnMap);
    }

    [Fact]
    public void A_hidden_or_removed_object_has_no_marker_on_the_map()
    {
        _marker.gameObject.SetActive(false);
        Assert.Empty(MinimapMarker.OnMap);
        // Shown again first, so that the destruction below starts from an active object.
        _marker.gameObject.SetActive(true);
        Component.Destroy(_marker.gameObject);
        Host.Step();
        Assert.Empty(MinimapMarker.OnMap);
    }
}
