using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Clips;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// The chosen fighter's movement in the real street: the ground probe, the jump, the ground smash and its volume,
/// move requests and the camera they are taken relative to.
/// </summary>
public class FighterMovementTests : GamePlayTest
{
    private const string SmashLine = "Ground hit effect";

    private ThirdPersonCharacter Character => Fighter.GetComponent<ThirdPersonCharacter>()!;
    private Animator FighterAnimator => Fighter.GetComponent<Animator>()!;

    /// <summary>Loads a level with nobody to fight and lets the fighter settle on the road.</summary>
    private void StandInTheStreet(Action? beforeFirstFrame = null)
    {
        StartLevel(enemies: 0);
        beforeFirstFrame?.Invoke();
        Host.Step(30);
        Assert.True(Character.m_IsGrounded);
    }

    /// <summary>Presses jump for one frame; the request is carried out at the next physics step.</summary>
    private void PressJump()
    {
        Host.PressButton("Jump");
        Host.Step();
        Host.ReleaseButton("Jump");
        Host.Step();
    }

    private void PlaceAt(Vector3 position)
    {
        Fighter.transform.position = position;
        Fighter.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
    }

    /// <summary>A solid block of the street's own kind (static, no rigid body) to stand on.</summary>
    private static GameObject Block(Vector3 centre, Vector3 size)
    {
        var block = new GameObject("TestBlock");
        block.transform.position = centre;
        block.AddComponent<BoxCollider>().size = size;
        return block;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void On_the_road_the_probe_finds_the_ground_its_normal_and_turns_root_motion_on(int fighter)
    {
        Constants.selectedCharacter = fighter;
        StandInTheStreet();
        Assert.Equal("Fighter" + (fighter + 1), Fighter.name);
        Assert.Equal(Vector3.UnitY, Character.m_GroundNormal);
        Assert.True(FighterAnimator.applyRootMotion);
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState));
        Assert.Equal(0f, Fighter.transform.position.Y, 2);
        Assert.Equal(Character.m_GroundCheckDistance, Character.m_OrigGroundCheckDistance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hump_ground_keeps_the_last_state_while_falling_and_a_fall_come_to_rest_on_it_stands_without_a_smash(bool wasGrounded)
    {
        StandInTheStreet();
        GameObject hump = GameObject.FindGameObjectsWithTag(ThirdPersonCharacter.HumpTag).First();
        Vector3 over = hump.transform.position + new Vector3(1f, 3f, 0f);
        Assert.True(Physics.Raycast(over, -Vector3.UnitY, out RaycastHit hit, 5f));
        Assert.Same(hump, hit.collider.gameObject);
        float top = hit.point.Y;
        Vector3 onTop = new(over.X, top, over.Z);
        // Standing: put down on the hump's top; falling: dropped onto it from above, after a jump.
        PlaceAt(wasGrounded ? onTop : onTop + new Vector3(0f, 0.5f, 0f));
        if (!wasGrounded)
        {
            Character.jumpPressed = true;
            Assert.True(Host.StepUntil(() => !Character.m_IsGrounded, 10)); // in the air over the hump
        }
        Host.RunSeconds(1.5f);

        Assert.Equal(top, Fighter.transform.position.Y, 1); // he stands on it either way
        Assert.True(Character.m_IsGrounded); // come to rest, he is on his feet and can walk off
        Assert.True(FighterAnimator.applyRootMotion);
        Assert.False(Character.jumpPressed);
        Assert.False(Host.Logged(SmashLine));
    }

    [Fact]
    public void A_jump_takes_off_lands_and_smashes_the_ground_where_he_came_down()
    {
        StandInTheStreet();
        ThirdPersonCharacter c = Character;
        c.LiftBtn!.SetActive(true);
        PressJump();
        Assert.True(c.jumpPressed);
        Assert.False(c.m_IsGrounded);
        Assert.True(Fighter.GetComponent<Rigidbody>()!.velocity.Y > 8f);

        Assert.True(Host.StepUntil(() => Host.Logged(SmashLine, LogLevel.Error), 180));
        Assert.False(c.jumpPressed);
        Assert.False(c.InstantiateGroundHitEffect);
        Assert.True(c.cracks!.activeSelf);
        Assert.Equal(Fighter.transform.position.X, c.cracks.transform.position.X, 1);
        Assert.Equal(Fighter.transform.position.Z, c.cracks.transform.position.Z, 1);
        Assert.Equal(GroundCracks.Height, c.cracks.transform.position.Y, 3); // keeps its own height
        Assert.True(c.m_collider!.activeSelf);
        Assert.True(c.JumpSound!.isPlaying);
        // The dust bursts from the street's surface under him (beside the shock wave on the road), and goes within a
        // second and a bit.
        ParticleEmitter dust = Assert.Single(Component.FindObjectsOfType<ParticleEmitter>(), e => e.transform.parent?.name == "LandingDust");
        Assert.InRange(dust.transform.position.Y, -0.05f, 0.2f);
        Assert.Equal(Fighter.transform.position.X, dust.transform.position.X, 2);
        Assert.Single(Host.LogLines, l => l.Text == SmashLine);

        // The volume and the lift button go after 0.7 s, the cracks 1.2 s later.
        Host.RunSeconds(0.6f);
        Assert.True(c.m_collider.activeSelf);
        Assert.True(c.LiftBtn.activeSelf);
        Host.RunSeconds(0.15f);
        Assert.False(c.m_collider.activeSelf);
        Assert.False(c.LiftBtn.activeSelf);
        Assert.True(c.cracks.activeSelf);
        Host.RunSeconds(1.25f);
        Assert.False(c.cracks.activeSelf);
        Assert.Empty(Component.FindObjectsOfType<ParticleEmitter>());
    }

    [Fact]
    public void The_smash_volume_goes_0_7_s_after_the_landing_to_the_frame()
    {
        StandInTheStreet();
        PressJump();
        Assert.True(Host.StepUntil(() => Host.Logged(SmashLine), 180));
        Assert.True(Character.m_collider!.activeSelf);
        int frames = 0;
        while (Character.m_collider.activeSelf && frames < 120)
        {
            Host.Step();
            frames++;
        }
        // 0.7 s at 60 frames a second: the 42nd frame after the smash's (or the 43rd, rounding).
        Assert.InRange(frames, 42, 43);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_landing_smashes_only_after_both_a_take_off_and_a_probe_miss(bool tookOff, bool probeMissed)
    {
        StandInTheStreet();
        Character.jumpPressed = tookOff;
        Character.InstantiateGroundHitEffect = probeMissed;
        Host.RunSeconds(0.1f);
        bool smashed = tookOff && probeMissed;
        Assert.True(Character.m_IsGrounded);
        Assert.Equal(smashed, Host.Logged(SmashLine));
        Assert.Equal(smashed, Character.cracks!.activeSelf);
        Assert.Equal(smashed, Character.m_collider!.activeSelf);
        Assert.Equal(!smashed && tookOff, Character.jumpPressed); // a jump still to land waits for its miss
    }

    public static TheoryData<string> RefusedJumps => new() { "crouching", "mid-blow" };

    [Theory]
    [MemberData(nameof(RefusedJumps))]
    public void A_jump_is_taken_only_in_the_grounded_state_and_not_crouching(string refusal)
    {
        StandInTheStreet();
        if (refusal == "crouching") Host.PressKey(KeyCode.C);
        else
        {
            FighterAnimator.SetTrigger("punch");
            Host.Step(6); // past the blend into the blow
            Assert.False(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState));
        }
        PressJump();
        Host.ReleaseKey(KeyCode.C);
        Assert.False(Character.jumpPressed);
        Assert.True(Character.m_IsGrounded);

        // The request is dropped, not kept for when the blow is over.
        Host.RunSeconds(1f);
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState));
        Assert.False(Character.jumpPressed);
        Assert.Equal(0f, Fighter.transform.position.Y, 1);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands_without_a_smash()
    {
        StandInTheStreet(() => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        // A block a metre high with its edge half a metre ahead of him along world forward (the stick's up).
        Vector3 at = Fighter.transform.position;
        Block(at + new Vector3(0f, 0.5f, -1.5f), new Vector3(3f, 1f, 4f));
        PlaceAt(at + new Vector3(0f, 1f, 0f));
        Host.Step(10);
        Assert.True(Character.m_IsGrounded);

        Host.SetAxis("Vertical", 1f);
        bool fell = Host.StepUntil(() => !Character.m_IsGrounded, 120);
        Host.SetAxis("Vertical", 0f);
        Assert.True(fell);
        Assert.True(Character.InstantiateGroundHitEffect); // armed by the miss, but no jump to smash with
        Assert.True(Host.StepUntil(() => Character.m_IsGrounded, 120));
        Host.RunSeconds(0.5f);

        Assert.Equal(0f, Fighter.transform.position.Y, 1);
        Assert.False(Host.Logged(SmashLine));
        Assert.False(Character.cracks!.activeSelf);
        Assert.False(Character.m_collider!.activeSelf);
    }

    /// <summary>
    /// Left hanging on a kerb's edge with his middle just past it, so the probe reaches down over the road and misses
    /// it: on the edge alone (a shove from the road side), or wedged between the edge and a car's side he ran into
    /// from the pavement (the campaign's bot lost levels 11, 12 and 20 so, stuck for good). Held up, neither rising
    /// nor falling, he stands, without a smash, and walks on.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.01f, true)]
    public void Held_up_on_a_kerb_edge_the_probe_misses_he_stands_and_walks_on(float pastTheEdge, bool carBeside)
    {
        StandInTheStreet(() => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        Fighter.transform.rotation = Quaternion.Identity;
        float radius = Character.Capsule!.radius * Fighter.transform.lossyScale.X;
        Vector3 at = Fighter.transform.position;
        const float kerb = 0.14f;
        // A pavement to his right (world +x) whose edge runs along the way he faces, 1.5 m off.
        float edge = at.X + 1.5f;
        Block(new Vector3(edge + 2f, kerb / 2f, at.Z), new Vector3(4f, kerb, 8f));
        // The car on the road, its side touching his body as he stands just past the edge.
        if (carBeside) Block(new Vector3(edge - pastTheEdge - radius - 1f, 0.7f, at.Z), new Vector3(2f, 1.4f, 4.5f));
        PlaceAt(new Vector3(edge - pastTheEdge, kerb + 0.005f, at.Z));
        Assert.False(Physics.Raycast(Fighter.transform.position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out _, Character.m_GroundCheckDistance, Fighter));

        // Pressed against the car, as the bot ran into it.
        if (carBeside) Host.SetAxis("Horizontal", -1f);
        Host.RunSeconds(0.5f);
        Host.SetAxis("Horizontal", 0f);
        Assert.True(Character.m_IsGrounded, $"left hanging at {Fighter.transform.position}");
        Assert.True(FighterAnimator.applyRootMotion);
        Assert.InRange(Fighter.transform.position.Y, kerb - 0.03f, kerb + 0.03f);

        // And he walks on along the kerb, as anywhere on the ground.
        Vector3 start = Fighter.transform.position;
        Host.SetAxis("Vertical", 1f);
        Host.RunSeconds(1.5f);
        Host.SetAxis("Vertical", 0f);
        Assert.True(Fighter.transform.position.Z - start.Z > 1.5f, $"only reached {Fighter.transform.position} from {start}");
        Assert.False(Host.Logged(SmashLine));
    }

    [Fact]
    public void Running_up_a_kerb_and_down_again_keeps_the_running_pose_and_never_smashes()
    {
        StandInTheStreet(() => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        Fighter.transform.rotation = Quaternion.Identity;
        // A pavement's worth of step, 0.15 m high, from 1.5 m ahead of him (along world forward) for 4 m.
        Vector3 at = Fighter.transform.position;
        Block(at + new Vector3(0f, 0.075f, 3.5f), new Vector3(4f, 0.15f, 4f));
        Host.SetAxis("Vertical", 1f);
        float highest = 0f;
        for (int f = 0; f < 150; f++)
        {
            Host.Step();
            highest = MathF.Max(highest, Fighter.transform.position.Y);
            Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState), $"left the ground pose at frame {f}");
        }
        Assert.True(Fighter.transform.position.Z > at.Z + 6f, $"only reached {Fighter.transform.position}");
        Assert.InRange(highest, 0.12f, 0.6f); // up on the step
        Assert.Equal(0f, Fighter.transform.position.Y, 1); // and down off its far edge
        Assert.False(Host.Logged(SmashLine));
    }

    [Fact]
    public void Caught_resting_on_a_kerbs_edge_with_the_road_under_his_middle_he_still_stands_and_walks_off()
    {
        StandInTheStreet(() => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        Fighter.transform.rotation = Quaternion.Identity;
        // A kerb 0.15 m high whose edge runs a millimetre ahead of his middle: his capsule rests on its corner, and
        // a probe straight down from his middle finds only the road, deeper than it reaches.
        Vector3 at = Fighter.transform.position;
        Block(at + new Vector3(0f, 0.075f, 2.001f), new Vector3(4f, 0.15f, 4f));
        PlaceAt(at + new Vector3(0f, 0.14f, 0f));
        Host.Step(20);
        Assert.True(Character.m_IsGrounded, $"hanging at {Fighter.transform.position}");
        Host.SetAxis("Vertical", -1f);
        Host.RunSeconds(1f);
        Host.SetAxis("Vertical", 0f);
        Assert.True(Fighter.transform.position.Z < at.Z - 1f, $"stuck at {Fighter.transform.position}");
    }

    [Fact]
    public void The_special_attack_volume_shows_from_its_event_until_its_off_event()
    {
        StandInTheStreet();
        Character.SpecialAttackAnimationEvent();
        Host.RunSeconds(1f);
        Assert.True(Character.m_collider!.activeSelf);
        Character.SpecialAttackOff();
        Assert.False(Character.m_collider.activeSelf);
    }

    [Fact]
    public void The_special_attack_clip_shows_the_volume_at_its_strike_and_hides_it_before_it_ends()
    {
        StandInTheStreet();
        FighterAnimator.SetTrigger("SpecialAttack");
        Assert.True(Host.StepUntil(() => Character.m_collider!.activeSelf, 90));
        Assert.True(Host.StepUntil(() => !Character.m_collider!.activeSelf, 90));
        Assert.True(Host.StepUntil(() => FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState), 90));
    }

    [Fact]
    public void A_volume_shown_by_the_special_attack_goes_0_7_s_after_a_smash_that_comes_first()
    {
        StandInTheStreet();
        PressJump();
        Assert.True(Host.StepUntil(() => !Character.m_IsGrounded && Fighter.GetComponent<Rigidbody>()!.velocity.Y < 0f, 120));
        Character.SpecialAttackAnimationEvent();
        Assert.True(Host.StepUntil(() => Host.Logged(SmashLine), 120));
        Host.RunSeconds(0.65f);
        Assert.True(Character.m_collider!.activeSelf);
        Host.RunSeconds(0.1f);
        Assert.False(Character.m_collider.activeSelf);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_move_request_longer_than_1_is_clamped_to_1(float length, float forward)
    {
        StandInTheStreet();
        Character.Move(Fighter.transform.forward * length, false, false);
        Assert.Equal(forward, Character.m_ForwardAmount, 3);
        Assert.Equal(0f, Character.m_TurnAmount, 3);

        Character.Move(Fighter.transform.right * length, false, false);
        Assert.Equal(MathF.PI / 2f, Character.m_TurnAmount, 2);
        Assert.Equal(0f, Character.m_ForwardAmount, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stick_moves_him_where_the_camera_looks_or_along_the_world_axes_without_one(bool camera)
    {
        // He starts facing world +x; the follow camera sits behind him, so with it "up" on the stick is +x.
        StandInTheStreet(camera ? null : () => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        Assert.Equal(!camera, Host.LogLines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("\"MainCamera\"")));
        Vector3 start = Fighter.transform.position;
        Host.SetAxis("Vertical", 1f);
        Host.RunSeconds(1.5f);
        Vector3 moved = Fighter.transform.position - start;

        Assert.True(moved.Length() > 2f, $"moved only {moved}");
        Vector3 expected = camera ? Vector3.UnitX : Vector3.UnitZ;
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), expected) > 0.8f, $"moved {moved}");
        Assert.True(Vector3.Dot(Fighter.transform.forward, expected) > 0.95f, $"faces {Fighter.transform.forward}");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Running_covers_the_run_clips_ground_at_60_and_at_30_frames_a_second(float frame)
    {
        StandInTheStreet(() => GameObject.FindWithTag(Camera.MainCameraTag)!.tag = "Untagged");
        Fighter.transform.rotation = Quaternion.Identity;
        Host.SetAxis("Vertical", 1f);
        Host.RunSeconds(1f, frame); // up to speed
        float z = Fighter.transform.position.Z;
        Host.RunSeconds(2f, frame);
        float speed = (Fighter.transform.position.Z - z) / 2f;
        float clipSpeed = CharacterClips.RunSpeed * Character.m_MoveSpeedMultiplier;
        Assert.InRange(speed, clipSpeed * 0.85f, clipSpeed * 1.1f);
    }
}
