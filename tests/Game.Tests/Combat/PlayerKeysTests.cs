using StreetBrawl.Combat;
using StreetBrawl.Content.Controls;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// The keyboard and mouse as the window feeds them, raw keys read through the game's bindings, on level 1 of the
/// game's own content: J punches, W walks, Space jumps, the player's own bindings win over the defaults, and a mouse
/// press on the HUD is the HUD's.
/// </summary>
public class PlayerKeysTests : GameTest
{
    private static readonly string[] Blows = { "punch", "punchL", "punchR", "kickL", "kickR" };

    private GameObject Fighter => GameObject.FindWithTag("Player")!;
    private Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;

    /// <summary>The first fighter on level 1, standing on the road.</summary>
    private void StartLevel1()
    {
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(30);
        Assert.True(Fighter.GetComponent<ThirdPersonCharacter>()!.m_IsGrounded);
    }

    /// <summary>Level 1 once its instructions are over and the play screen with its buttons is up; the fighter's animator held still, so the triggers a press fires stay set.</summary>
    private Animator StartTheFight()
    {
        StartLevel1();
        Assert.True(Host.StepUntil(() => Hud.gameplayUI!.activeInHierarchy, 2000), "the play screen never came up");
        Host.Step();
        Animator animator = Fighter.GetComponent<Animator>()!;
        animator.enabled = false;
        return animator;
    }

    private static string[] Fired(Animator animator) => Blows.Where(animator.GetBool).ToArray();

    private void Tap(KeyCode key)
    {
        Host.PressKey(key);
        Host.Step();
        Host.ReleaseKey(key);
    }

    /// <summary>How far up the avenue and how high the fighter gets over the next frames.</summary>
    private (float Forward, float Highest) Watch(int frames)
    {
        float startZ = Fighter.transform.position.Z, highest = 0f;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            highest = MathF.Max(highest, Fighter.transform.position.Y);
        }
        return (Fighter.transform.position.Z - startZ, highest);
    }

    [Fact]
    public void J_for_one_frame_throws_a_punch_of_the_punch_button()
    {
        Animator animator = StartTheFight();
        Host.PressKey(KeyCode.J);
        Host.Step();
        Assert.Contains(Assert.Single(Fired(animator)), new[] { "punchL", "punchR" });
    }

    [Fact]
    public void W_held_walks_the_fighter_up_the_avenue_and_Space_jumps_him()
    {
        StartLevel1();
        Host.PressKey(KeyCode.W);
        (float forward, _) = Watch(60);
        Host.ReleaseKey(KeyCode.W);
        Assert.True(forward > 1f, $"he went {forward} m");

        Host.Step(60);
        Tap(KeyCode.Space);
        (_, float highest) = Watch(60);
        Assert.True(highest > 2f, $"he rose to {highest} m");
    }

    [Fact]
    public void Keys_the_player_rebound_and_saved_drive_the_actions_and_the_old_keys_no_longer_do()
    {
        InputMap map = Input.map;
        Host.SettingsStore.SetInt(InputMap.KeySetting(map.Axis(GameButtons.Vertical)!.Positive, 0), (int)KeyCode.I);
        Host.SettingsStore.SetInt(InputMap.KeySetting(map.Button(GameButtons.Jump)!, 0), (int)KeyCode.G);
        GameBindings.Install(map, Host.SettingsStore); // as the next start of the game reads them
        StartLevel1();

        Host.PressKey(KeyCode.W);
        Host.Step(30);
        Host.ReleaseKey(KeyCode.W);
        Tap(KeyCode.Space);
        (float forward, float highest) = Watch(60);
        Assert.True(MathF.Abs(forward) < 0.05f && highest < 0.3f, $"the old keys moved him {forward} m and up to {highest} m");

        Host.PressKey(KeyCode.I);
        (forward, _) = Watch(60);
        Host.ReleaseKey(KeyCode.I);
        Host.Step(60);
        Tap(KeyCode.G);
        (_, highest) = Watch(60);
        Assert.True(forward > 1f && highest > 2f, $"the new keys moved him {forward} m and up to {highest} m");
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "punch" })]
    public void A_mouse_press_on_a_hud_button_is_the_buttons_and_not_a_punch_from_the_street(bool onButton, string[] onPress)
    {
        Animator animator = StartTheFight();
        Vector2 at = onButton ? Hud.punchBtn!.GetComponent<RectTransform>()!.canvasRect.center : new Vector2(640f, 330f);
        Host.Script.PointerMove(at); // the mouse comes to the button first, which draws the on-screen controls
        Host.Step();
        Host.Script.PointerDown(at);
        Host.PressKey(KeyCode.MouseLeft); // the window sends the left button both as the pointer and as a key
        Host.Step();
        Assert.Equal(onPress, Fired(animator));
        foreach (string t in Blows) animator.ResetTrigger(t);

        Host.Script.PointerUp(at);
        Host.ReleaseKey(KeyCode.MouseLeft);
        Host.Step();
        string[] released = Fired(animator); // the click, on letting go over the button: one punch of the button's
        Assert.Equal(onButton, released.Length == 1 && released[0] is "punchL" or "punchR");
        Assert.Equal(onButton ? 1 : 0, released.Length);
        Assert.Equal(1, Host.LogLines.Count(l => l.Text == "Punch button Pressed"));
    }
}
