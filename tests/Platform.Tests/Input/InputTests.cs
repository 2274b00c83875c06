/*
 * Follows input from a feed to what the game reads: a test presses, releases or sets something on
 * the host or on an added feed, steps, and checks what a behaviour or the Input class then sees.
 * Changes made between two steps are judged together at the next one.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Tests.Input;

public class InputTests : EngineTest
{
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            if (Platform.Input.Input.GetButtonDown("Jump")) Seen.Add("down");
            if (Platform.Input.Input.GetButton("Jump")) Seen.Add("held");
            if (Platform.Input.Input.GetButtonUp("Jump")) Seen.Add("up");
            if (Platform.Input.Input.GetKeyDown(KeyCode.J)) Seen.Add("J");
        }
    }

    /// <summary>
    /// The watcher exists only once the scene's builder has run. Nothing is pressed during this
    /// first step, so Seen is still empty when a test begins.
    /// </summary>
    private Watcher Scene()
    {
        Watcher w = null!;
        LoadScene(_ => w = new GameObject("w").AddComponent<Watcher>());
        Host.Step();
        return w;
    }

    [Fact]
    public void A_button_reports_down_once_then_held_then_up()
    {
        Watcher w = Scene();
        Host.PressButton("Jump");
        Host.Step(2);
        Host.ReleaseButton("Jump");
        Host.Step(2);
        // The first frame logs both "down" and "held", the second "held", the third "up", and the
        // fourth nothing.
        Assert.Equal(new[] { "down", "held", "held", "up" }, w.Seen);
    }

    [Fact]
    public void A_tap_between_two_frames_still_counts_once()
    {
        Watcher w = Scene();
        Host.PressButton("Jump");
        Host.ReleaseButton("Jump");
        Host.PressKey(KeyCode.J);
        Host.ReleaseKey(KeyCode.J);
        Host.Step(2);
        // The release waits a frame: the first logs "down", "held" and "J", the second "up".
        Assert.Equal(new[] { "down", "held", "J", "up" }, w.Seen);
    }

    [Fact]
    public void The_mouse_motion_of_every_feed_adds_up_for_one_frame_and_is_gone_the_next()
    {
        Scene();
        InputFeed recorded = Platform.Input.Input.AddFeed("replay");
        Host.Script.AddMouseMotion(new System.Numerics.Vector2(3f, -2f));
        Host.Script.AddMouseMotion(new System.Numerics.Vector2(4f, 0f));
        recorded.AddMouseMotion(new System.Numerics.Vector2(-1f, 5f));
        recorded.AddMouseMotion(new System.Numerics.Vector2(float.NaN, 1f));
        Host.Step();
        // X is 3 + 4 - 1 = 6 and Y is -2 + 0 + 5 = 3. The motion with a NaN is dropped whole, or
        // its Y would make 4.
        Assert.Equal(new System.Numerics.Vector2(6f, 3f), Platform.Input.Input.mouseMotion);
        Host.Step();
        Assert.Equal(System.Numerics.Vector2.Zero, Platform.Input.Input.mouseMotion);
    }

    [Fact]
    public void Axes_from_several_feeds_take_the_largest_and_are_held_within_one()
    {
        Scene();
        InputFeed overlay = Platform.Input.Input.AddFeed("overlay");
        Host.SetAxis("Horizontal", 0.3f);
        overlay.SetAxis("Horizontal", -0.8f);
        overlay.SetAxis("Vertical", 4f);
        Host.Step();
        // Largest means by size with the sign kept, so -0.8 beats 0.3.
        Assert.Equal(-0.8f, Platform.Input.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Platform.Input.Input.GetAxis("Vertical"));
        Assert.Equal(0f, Platform.Input.Input.GetAxis("Unknown"));
        // Letting go of one feed leaves the other's 0.3 in force without setting it again.
        overlay.ReleaseAll();
        Host.Step();
        Assert.Equal(0.3f, Platform.Input.Input.GetAxis("Horizontal"));
    }
}
