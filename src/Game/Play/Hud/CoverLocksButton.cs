
namespace StreetBrawl.Play.Hud;

/// <summary>
/// Keeps a button from being pressed while its cover is shown, or while the fighter carries a car: the special
/// attack cannot be fired again, by click or by key, while its meter recharges, nor spent under a car it could not be
/// struck from; the button dims meanwhile.
/// </summary>
public sealed class CoverLocksButton : Behaviour
{
    public GameObject? cover;

    /// <summary>The HUD whose carried car locks the button too (none: only the cover does).</summary>
    public Hudscript? hud;

    private Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null) return;
        bool free = (cover is null || !cover.activeSelf) && (hud is null || !hud.IsCarrying);
        if (button.interactable != free) button.interactable = free;
    }
}
