using StreetBrawl.Combat;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    /// <summary>
    /// Binds the action buttons to the HUD's handlers and gives the special button its recharge cover. The cover
    /// keeps the button from being pressed while it is shown (see <see cref="CoverLocksButton"/>).
    /// </summary>
    public void BindActions()
    {
        Hud.punchBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnPunchPress);
        Hud.kickBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnKickPressed);
        Hud.LiftBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnLiftingPressed);
        Hud.ThrowBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnThrowPressed);
        SpecialBtn.GetComponent<Button>()!.onClick.AddListener(Hud.OnSpecialAttackPressed);
        SpecialBtn.AddComponent<SpecialAttackLoading>().loadingCover = SpecialCover;
    }
}
