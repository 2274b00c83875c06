using StreetBrawl.Combat;
using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    /// <summary>
    /// Binds the action buttons to the HUD's handlers and sets the special button's recharge cover going. The cover
    /// keeps the button from being pressed while it is shown (see <see cref="CoverLocksButton"/>).
    /// </summary>
    public void BindActions()
    {
        Hud.punchBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnPunchPress);
        // Its keys are its own: "Punch" (the street click) fires the plain punch, and one press must not fire both.
        Hud.punchBtn.GetComponent<ButtonShortcut>()!.virtualButton = GameButtons.PunchButton;
        Hud.kickBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnKickPressed);
        Hud.LiftBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnLiftingPressed);
        Hud.ThrowBtn!.GetComponent<Button>()!.onClick.AddListener(Hud.OnThrowPressed);
        SpecialBtn.GetComponent<Button>()!.onClick.AddListener(Hud.OnSpecialAttackPressed);
        // On the canvas, which stays shown when the pause screen hides the play-time elements: the recharge counts
        // frames and goes on while paused.
        Hud.gameObject.AddComponent<SpecialAttackLoading>().loadingCover = SpecialCover;
    }
}
