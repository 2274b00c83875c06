using StreetBrawl.FrontEnd;

namespace StreetBrawl.Bot;

/// <summary>
/// Walks the menus into level 1 by clicking buttons where they are drawn, as a player would: the gate's play button,
/// the menu's play button, the fighter, mission 1, level 1. The fighter is the free one, or the one it was told to
/// play: it steps the carousel to that fighter, buys him when he is not owned yet (the kill drill's purchase), and
/// selects him. Each click is tried again every second while its button stays up (a click can land on a screen still
/// sliding in), until the next step's button or scene appears.
/// </summary>
public sealed class MenuPilot
{
    private const string FighterStep = "SelectButton";

    private static readonly (string Scene, string Button)[] Road =
    {
        (SceneNames.SplashScreen, "PlayButton"),
        (SceneNames.MenuScene, "PlayButton"),
        (SceneNames.MenuScene, "SelectButton"),
        (SceneNames.MenuScene, "Mission1Button"),
        (SceneNames.MenuScene, "Level1Button"),
    };

    private const float Settle = 0.5f, Retry = 1f;

    private readonly int _fighter;
    private int _step;
    private float _shownAt = -1f, _clickedAt = float.NegativeInfinity;

    /// <param name="fighter">The fighter to play, counted from 1 as on the carousel.</param>
    public MenuPilot(int fighter = 1) => _fighter = Math.Max(1, fighter);

    /// <summary>True once the last button has been clicked and the level is loading.</summary>
    public bool Done => _step >= Road.Length;

    public void Act(BotHands hands, string scene, float now)
    {
        if (Done) return;
        if (scene is SceneNames.LoadingScene or SceneNames.GamePlay) { _step = Road.Length; return; }
        // The next step's scene, or its button in the same scene, already up means the last click took.
        while (_step + 1 < Road.Length)
        {
            var (nextScene, nextButton) = Road[_step + 1];
            bool reached = nextScene == scene && (nextScene != Road[_step].Scene || Shown(nextButton) is not null);
            if (!reached) break;
            Advance();
        }
        var (stepScene, stepButton) = Road[_step];
        if (stepButton == FighterStep && stepScene == scene) stepButton = FighterButton();
        GameObject? button = stepScene == scene ? Shown(stepButton) : null;
        if (button is null) { _shownAt = -1f; return; }
        if (_shownAt < 0f) _shownAt = now;
        if (now - _shownAt < Settle || now - _clickedAt < Retry) return;
        hands.Click(button);
        _clickedAt = now;
        Log.Info($"Autoplay: clicked {stepButton} in {scene}");
    }

    /// <summary>On the carousel: the arrow until the fighter's panel is up, then his buy button if he shows one, then select.</summary>
    private string FighterButton()
    {
        PlayerSelection? carousel = Component.FindObjectOfType<PlayerSelection>();
        if (carousel is not null && carousel.CurrentPosition < _fighter) return "RightArrow";
        return Shown("BuyButton") is not null ? "BuyButton" : FighterStep;
    }

    private void Advance()
    {
        _step++;
        _shownAt = -1f;
        _clickedAt = float.NegativeInfinity;
    }

    private static GameObject? Shown(string name)
    {
        GameObject? o = GameObject.Find(name);
        if (o is null || !o.activeInHierarchy) return null;
        Button? b = o.GetComponent<Button>();
        return b is null || b.interactable ? o : null;
    }
}
