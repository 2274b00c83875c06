namespace StreetBrawl.Combat;

/// <summary>
/// Keeps a thug's health bar and its dark backing together: the backing is shown while the bar is and goes when the
/// bar is hidden, so the empty frame of a dead thug's bar does not float on over the road.
/// </summary>
public sealed class BarBacking : Behaviour
{
    public GameObject? backing;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        if (backing is not null && !backing.IsDestroyed) backing.SetActive(shown);
    }
}
