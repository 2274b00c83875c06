using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Combat;

/// <summary>
/// The special attack's recharge cover: shown full when the attack is fired, it shrinks by a fixed step every drawn
/// frame (paused or not: it counts frames, not time) and hides when empty. A press while it is shown restarts it
/// from full. It sits on an object that stays shown while the cover is hidden, so it keeps running then.
/// </summary>
public sealed class SpecialAttackLoading : Behaviour
{
    public const float StepPerFrame = 0.001f;

    /// <summary>The cover: its fill is the cool-down left, 1 full to 0 empty.</summary>
    public Image? loadingCover;

    private Hudscript? hud;

    protected override void Start() => hud = FindObjectOfType<Hudscript>();

    protected override void Update()
    {
        if (loadingCover is null || hud is null) return;
        float fill = loadingCover.fillAmount;
        if (fill > 0f && !hud.specialAttackPressed)
        {
            loadingCover.fillAmount = fill - StepPerFrame; // held at 0 by the image
            return;
        }
        loadingCover.gameObject.SetActive(false);
        loadingCover.fillAmount = 1f;
        if (!hud.specialAttackPressed) return;
        loadingCover.gameObject.SetActive(true);
        hud.specialAttackPressed = false;
    }
}
