namespace StreetBrawl.Play.Hud;

/// <summary>
/// Hands the HUD's one focus navigator to a panel while it is shown: the arrows, the stick and the d-pad move among
/// the panel's buttons only, and Enter or the pad's A presses the focused one, starting with the panel's first
/// choice. With no panel up the navigator is off, so the movement keys never move a focus over the play screen.
/// </summary>
public sealed class PanelNavigation : Behaviour
{
    public FocusNavigator? navigator;
    public Button? first;

    protected override void OnEnable()
    {
        if (navigator is null) return;
        navigator.scope = transform;
        navigator.enabled = true;
        navigator.Focus(first);
    }

    protected override void OnDisable()
    {
        if (navigator is null || navigator.IsDestroyed || navigator.scope != transform) return;
        navigator.scope = null;
        navigator.enabled = false;
    }
}
