/*
 * Presses, drags and releases a scripted pointer on a TouchControlsOverlay and checks what the
 * Input axes and the Jump button report. Build loads a scene with just the overlay and measures
 * where its stick and jump button lie, and the tests aim the pointer with those numbers. Two tests
 * load a scene of their own instead, with a game button filling the canvas below the overlay, to
 * see which of the two gets a click. Pointer changes are scripted first, then the host is stepped,
 * and only then is Input read.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Packages.TouchControls;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Packages;

/// <summary>The on-screen stick and jump button feed the same axes and button as the keys.</summary>
public class TouchControlsOverlayTests : EngineTest
{
    private TouchControlsOverlay _overlay = null!;
    /// <summary>
    /// Centres in canvas coordinates, the same coordinates the scripted pointer is given.
    /// </summary>
    private Vector2 _stick, _jump;
    private float _radius;

    /// <summary>
    /// Call this before scripting the pointer: until it has run, the overlay is null and the
    /// positions are zero.
    /// </summary>
    private void Build()
    {
        LoadScene(_ => _overlay = TouchControlsOverlay.Create());
        Host.Step();
        _stick = _overlay.stickBase!.canvasRect.center;
        // Half the stick's width counts as full deflection, so offsets in the tests are multiples
        // of it.
        _radius = _overlay.stickBase.canvasRect.width / 2f;
        _jump = _overlay.jumpButton!.canvasRect.center;
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]      // dragged right
    [InlineData(0f, -1f, 0f, 1f)]     // dragged up the screen: Vertical is positive
    [InlineData(3f, 0f, 1f, 0f)]      // past the rim: held at full
    [InlineData(0.05f, 0f, 0f, 0f)]   // inside the dead zone
    [InlineData(0.5f, 0.5f, 0.5f, -0.5f)]
    public void Dragging_the_stick_feeds_the_movement_axes(float dx, float dy, float horizontal, float vertical)
    {
        Build();
        Host.Script.PointerDown(_stick);
        // The offset is a fraction of the radius, with y growing down the screen, hence the
        // flipped sign of Vertical. For (0.5, 0.5) the pointer is about 0.71 radii out, inside the
        // rim, so both parts come through unscaled as 0.5 and -0.5.
        Host.Script.PointerMove(_stick + new Vector2(dx, dy) * _radius);
        Host.Step(2); // the overlay reads this frame's pointer; the engine merges its feed the next
        Assert.Equal(horizontal, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, StreetBrawl.Platform.Input.Input.GetAxis("Vertical"), 3);

        Host.Script.PointerUp(_stick);
        Host.Step(2);
        // Compared without a tolerance: letting go has to give exactly zero on both axes, and the
        // knob has to return to its resting place.
        Assert.Equal((0f, 0f), (StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), StreetBrawl.Platform.Input.Input.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, _overlay.stickKnob!.anchoredPosition);
    }

    [Fact]
    public void The_jump_button_holds_Jump_while_pressed_and_a_quick_tap_still_counts()
    {
        Build();
        Host.Script.PointerDown(_jump);
        Host.Step(2);
        Assert.True(StreetBrawl.Platform.Input.Input.GetButton("Jump"));
        Host.Script.PointerUp(_jump);
        Host.Step(2);
        Assert.False(StreetBrawl.Platform.Input.Input.GetButton("Jump"));

        bool pressed = false;
        Host.Click(_jump.X, _jump.Y); // down and up between two frames
        Host.Step();
        // GetButtonDown reports the press only in the frame it begins, so the result is gathered
        // over two frames rather than read once at the end.
        for (int i = 0; i < 2; i++) { Host.Step(); pressed |= StreetBrawl.Platform.Input.Input.GetButtonDown("Jump"); }
        Assert.True(pressed);
    }

    [Fact]
    public void Hiding_the_overlay_lets_go_and_ignores_the_pointer_until_shown_again()
    {
        Build();
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick + new Vector2(_radius, 0f));
        Host.Step(2);
        Assert.Equal(1f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), 3);

        // The pointer is still down at full right here, so the axis can only fall to zero because
        // hiding the overlay drops the drag.
        _overlay.gameObject.SetActive(false);
        Host.Step(2);
        Assert.Equal(0f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"));
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick - new Vector2(_radius, 0f));
        Host.Step(2);
        Assert.Equal(0f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"));

        _overlay.gameObject.SetActive(true);
        // The press made while hidden is still held. Releasing it first makes the next PointerDown
        // a new press that begins on the visible overlay.
        Host.Script.PointerUp(_stick);
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick - new Vector2(_radius, 0f));
        Host.Step(2);
        Assert.Equal(-1f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Not_drawn_the_overlay_lets_go_takes_no_pointer_and_leaves_clicks_to_what_is_under_it()
    {
        int clicks = 0;
        LoadScene(_ =>
        {
            var canvas = new GameObject("Game UI");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var under = new GameObject("Under");
            under.transform.SetParent(canvas.transform, false);
            under.AddComponent<RectTransform>().Stretch();
            // This button covers the whole canvas, so a click that the overlay doesn't take lands
            // here and is counted.
            under.AddComponent<Button>().onClick.AddListener(() => clicks++);
            _overlay = TouchControlsOverlay.Create();
        });
        Host.Step();
        _stick = _overlay.stickBase!.canvasRect.center;
        _radius = _overlay.stickBase.canvasRect.width / 2f;
        // Added with its drawn flag untouched; the full deflection checked below shows that the
        // group alone does not disturb the stick.
        CanvasGroup group = _overlay.gameObject.AddComponent<CanvasGroup>();
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick + new Vector2(_radius, 0f));
        Host.Step(2);
        Assert.Equal(1f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), 3);

        // Switched off in the middle of a drag: the axis must drop to zero without a PointerUp.
        group.drawn = false;
        Host.Step(2);
        Assert.Equal(0f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"));
        // Ends the old drag, so that the click and the press that follow start afresh on an
        // undrawn overlay.
        Host.Script.PointerUp(_stick);
        Host.Step();
        Vector2 jump = _overlay.jumpButton!.canvasRect.center;
        Host.Click(jump.X, jump.Y); // on the unseen jump button: the game's UI under it is clicked, nothing jumps
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick - new Vector2(_radius, 0f));
        Host.Step(2);
        Assert.Equal(0f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"));
        Assert.False(StreetBrawl.Platform.Input.Input.GetButton("Jump"));
        // The one click comes from the jump button's position. The drag that began on the overlay
        // adds none when released, and the last press on the stick is never released.
        Assert.Equal(1, clicks);
        Assert.True(_overlay.gameObject.activeInHierarchy); // still shown: only not drawn
    }

    [Fact]
    public void Keys_and_the_overlay_feed_the_same_axis_and_the_stronger_wins()
    {
        Build();
        // The keys pull left at 0.3 while the stick pulls right at 0.8. The expected 0.8 shows
        // that the larger deflection replaces the smaller; adding them would give 0.5.
        Host.SetAxis("Horizontal", -0.3f);
        Host.Script.PointerDown(_stick);
        Host.Script.PointerMove(_stick + new Vector2(_radius * 0.8f, 0f));
        Host.Step(2);
        Assert.Equal(0.8f, StreetBrawl.Platform.Input.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void The_overlay_blocks_clicks_to_buttons_under_the_stick()
    {
        int clicks = 0;
        LoadScene(_ =>
        {
            var canvas = new GameObject("Game UI");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var under = new GameObject("Under");
            under.transform.SetParent(canvas.transform, false);
            under.AddComponent<RectTransform>().Stretch();
            under.AddComponent<Button>().onClick.AddListener(() => clicks++);
            _overlay = TouchControlsOverlay.Create();
        });
        Vector2 stick = _overlay.stickBase!.canvasRect.center;
        // Both clicks fall within the stretched button, so a count of one means the click on the
        // stick was held back.
        Host.Click(stick.X, stick.Y);
        Host.Click(640f, 360f); // away from the overlay's parts the game's UI gets the click
        Host.Step(2);
        Assert.Equal(1, clicks);
    }
}
