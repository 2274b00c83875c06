using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;

namespace StreetBrawl.World;

/// <summary>
/// What the player does to the follow camera in a frame: turns it with the mouse (while its right button is held, or
/// always with free look) or the right stick, and asks for it behind the fighter. The mouse turns it only while the
/// window holds the cursor, which it asks for only during play; a right button the player has bound to an action is
/// that action's, and the mouse then turns the camera only with free look.
/// </summary>
internal sealed class CameraControls
{
    /// <summary>Degrees of turn for a pixel of mouse motion, at a sensitivity of 100 %.</summary>
    public const float MouseDegreesPerPixel = 0.15f;

    /// <summary>Degrees a second of turn and of tilt with the right stick pushed all the way, at a sensitivity of 100 %.</summary>
    public const float StickTurnRate = 150f, StickTiltRate = 80f;

    private CameraSettings _settings = CameraSettings.Default;
    private bool _held;

    /// <summary>The settings the camera is turned by; read from the store when a level starts.</summary>
    public CameraSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    /// <summary>Whether the window holds the cursor for the camera now.</summary>
    public bool CursorHeld => _held;

    /// <summary>
    /// This frame's turn (degrees, right positive) and tilt (degrees the camera rises, looking further down), and
    /// whether the player asked for the camera behind the fighter. Outside play nothing turns it and the cursor is let go.
    /// </summary>
    public (float Turn, float Tilt, bool Recentre) Read(bool playing, float dt)
    {
        bool hold = playing && (_settings.FreeLook || (RightButtonIsFree() && Input.GetKey(KeyCode.MouseRight)));
        if (hold != _held)
        {
            _held = hold;
            Application.cursorLocked = hold;
        }
        if (!playing) return (0f, 0f, false);

        float scale = _settings.Sensitivity / 100f;
        float sx = _settings.InvertX ? -1f : 1f, sy = _settings.InvertY ? -1f : 1f;
        float turn = 0f, tilt = 0f;
        if (_held)
        {
            Vector2 motion = Input.mouseMotion;
            turn += motion.X * MouseDegreesPerPixel * scale * sx;
            // The mouse pushed away looks up: the camera comes down behind him.
            tilt += motion.Y * MouseDegreesPerPixel * scale * sy;
        }
        turn += Input.GetAxis(GameButtons.CameraHorizontal) * StickTurnRate * scale * sx * dt;
        tilt -= Input.GetAxis(GameButtons.CameraVertical) * StickTiltRate * scale * sy * dt;
        return (turn, tilt, Input.GetButtonDown(GameButtons.CameraRecentre));
    }

    /// <summary>Lets the cursor go (the camera leaves play: the scene ends, the rig is switched off).</summary>
    public void Release()
    {
        if (!_held) return;
        _held = false;
        Application.cursorLocked = false;
    }

    /// <summary>Whether no action has the right mouse button: the binding wins over turning the camera with it.</summary>
    private static bool RightButtonIsFree()
    {
        InputMap map = Input.map;
        IReadOnlyList<InputBinding> buttons = map.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (Holds(buttons[i])) return false;
        IReadOnlyList<AxisBinding> axes = map.Axes;
        for (int i = 0; i < axes.Count; i++)
            if (Holds(axes[i].Negative) || Holds(axes[i].Positive)) return false;
        return true;
    }

    private static bool Holds(InputBinding binding)
    {
        IReadOnlyList<KeyCode> keys = binding.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == KeyCode.MouseRight) return true;
        return false;
    }
}
