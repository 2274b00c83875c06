using StreetBrawl.Platform.Input;
using StreetBrawl.Play;

namespace StreetBrawl.Bot;

/// <summary>
/// The bot's hands on the controls: one input feed of its own, holding the stick (the "Horizontal" and "Vertical"
/// axes, as the camera sees them) and tapping the virtual buttons the keys and pad press (jump, punch, kick, lift or
/// throw, special). The on-screen buttons answer those the same way they answer a player's keys.
/// </summary>
public sealed class BotHands : IDisposable
{
    private static readonly string[] Buttons = { GameButtons.Jump, GameButtons.Punch, GameButtons.Kick, GameButtons.Lift, GameButtons.Special };

    private readonly InputFeed _feed;
    private readonly bool[] _down = new bool[Buttons.Length];
    // Let go in this frame: a new tap waits a frame, or the game would see the button held, not pressed again.
    private readonly bool[] _justReleased = new bool[Buttons.Length];

    public BotHands(string name = "bot") => _feed = Input.AddFeed(name);

    /// <summary>Lets go of the buttons tapped last frame, so each tap is one press.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            _justReleased[i] = _down[i];
            if (!_down[i]) continue;
            _feed.SetButton(Buttons[i], false);
            _down[i] = false;
        }
    }

    /// <summary>Pushes the stick towards a direction on the ground (length up to 1), as seen through the camera.</summary>
    public void Steer(Vector3 worldDirection, (Vector3 Forward, Vector3 Right) camera)
    {
        float v = Vector3.Dot(worldDirection, camera.Forward);
        float h = Vector3.Dot(worldDirection, camera.Right);
        _feed.SetAxis(GameButtons.Horizontal, h);
        _feed.SetAxis(GameButtons.Vertical, v);
    }

    public void Tap(string button)
    {
        int i = Array.IndexOf(Buttons, button);
        if (i < 0 || _down[i] || _justReleased[i]) return;
        _feed.SetButton(button, true);
        _down[i] = true;
    }

    /// <summary>Presses and lets go of the pointer on a shown button, where it is drawn.</summary>
    public bool Click(GameObject button)
    {
        RectTransform? rect = button.GetComponent<RectTransform>();
        if (rect is null) return false;
        Vector2 at = rect.canvasRect.center;
        _feed.PointerDown(at);
        _feed.PointerUp(at);
        return true;
    }

    public void ReleaseAll()
    {
        _feed.ReleaseAll();
        Array.Clear(_down);
        Array.Clear(_justReleased);
    }

    public void Dispose()
    {
        _feed.ReleaseAll();
        Input.RemoveFeed(_feed);
    }
}
