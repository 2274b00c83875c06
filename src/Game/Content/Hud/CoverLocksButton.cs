namespace StreetBrawl.Content.Hud;

/// <summary>
/// Keeps a button from being pressed while its cover is shown: the special attack cannot be fired again, by click
/// or by key, while its meter recharges; the button dims meanwhile.
/// </summary>
public sealed class CoverLocksButton : Behaviour
{
    public GameObject? cover;
    private Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null) return;
        bool free = cover is null || !cover.activeSelf;
        if (button.interactable != free) button.interactable = free;
    }
}
