namespace StreetBrawl.World;

/// <summary>
/// Leaves an effect's flash out while the player has asked for reduced flashes (the setting "ReducedFlashes"): the
/// flash object is shown or hidden as its effect appears. The rest of the effect (dust, rings) plays as ever.
/// </summary>
public sealed class ReducibleFlash : Behaviour
{
    public GameObject? flash;

    protected override void OnEnable()
    {
        if (flash is not null) flash.SetActive(!Play.Accessibility.ReducedFlashes);
    }
}
