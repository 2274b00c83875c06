using StreetBrawl.Combat;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>The lift and throw buttons through their state table, and what a thrown car does, in the real street.</summary>
public class CarThrowTests : GamePlayTest
{
    private CarLift Lift => Fighter.GetComponent<CarLift>()!;
    private ThirdPersonCharacter Character => Fighter.GetComponent<ThirdPersonCharacter>()!;
    private Animator FighterAnimator => Fighter.GetComponent<Animator>()!;

    private static GameObject ParkedCar(int which = 0) => GameObject.FindGameObjectsWithTag("LiftCar")[which];

    // A parked car set down across the fighter's way, its near side inside his reach.
    private GameObject CarAhead(int which = 0)
    {
        GameObject car = ParkedCar(which);
        Transform f = Fighter.transform;
        car.transform.position = f.position + f.forward * 2.1f;
        car.transform.rotation = f.rotation * Rotation.Euler(0f, 90f, 0f);
        return car;
    }

    private static void MoveAway(GameObject car) => car.transform.position += new Vector3(0f, 0f, 40f);

    private bool Shown(GameObject? button) => button is not null && button.activeSelf;

    private string Buttons() =>
        string.Join(",", new[] { ("punch", Hud.punchBtn), ("kick", Hud.kickBtn), ("lift", Hud.LiftBtn), ("throw", Hud.ThrowBtn) }
            .Where(b => Shown(b.Item2)).Select(b => b.Item1));

    private static BoxCollider HoldBox(CarLift lift) => lift.carTransform!.gameObject.GetComponent<BoxCollider>()!;

    private static BoxCollider KillerBox(GameObject car) => car.GetComponent<ThrowingCarModule>()!.enemyKiller!.GetComponent<BoxCollider>()!;

    private static bool Thrown(GameObject car) => car.GetComponent<ThrowingCarModule>()!.thisCarIsThrown;

    private void StartStreet(float enemyHealth = 50f)
    {
        StartLevel(enemyHealth: enemyHealth);
        Host.Step();
    }

    private GameObject LiftCarAhead()
    {
        GameObject car = CarAhead();
        Host.Step(3);
        Hud.OnLiftingPressed();
        Host.RunSeconds(1.05f);
        return car;
    }

    [Fact]
    public void The_four_car_buttons_follow_the_lift_the_carry_and_the_throw()
    {
        StartStreet();
        Assert.Equal("punch,kick", Buttons());
        GameObject car = CarAhead();
        Host.Step(3);
        Assert.Equal("punch,kick,lift", Buttons());
        Assert.Same(car, Lift.carToBeLifted);
        Assert.True(Host.Logged("Car can be lifted", LogLevel.Error));

        Hud.OnLiftingPressed();
        Assert.Equal("", Buttons());
        Assert.True(Hud.carIsLifted);
        Assert.False(car.GetComponent<BoxCollider>()!.enabled);
        Assert.True(Fighter.GetComponent<Platform.Animation.Animator>()!.GetBool("isLifting"));
        Host.RunSeconds(0.9f);
        Assert.Equal("", Buttons());
        Assert.Null(car.transform.parent);

        Host.RunSeconds(0.15f);
        Assert.Equal("throw", Buttons());
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Same(Lift.liftCarParent!.transform, car.transform.parent);
        Assert.False(car.transform.GetChild(1).gameObject.GetComponent<BoxCollider>()!.enabled);

        // Carried for as long as the player likes, over his head, hurting nobody.
        Host.RunSeconds(12f);
        Assert.Equal("throw", Buttons());
        Assert.True(car.transform.position.Y - Fighter.transform.position.Y > 1.9f);
        Assert.False(Thrown(car));

        Hud.OnThrowPressed();
        Assert.Equal("punch,kick", Buttons());
        // Another car in reach is not offered until the release.
        GameObject second = CarAhead(1);
        Host.RunSeconds(0.25f);
        Assert.Equal("punch,kick", Buttons());
        Assert.True(Hud.carIsLifted);
        Host.RunSeconds(0.1f);
        Assert.False(Hud.carIsLifted);
        Assert.True(Thrown(car));
        Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(car.transform.parent);
        Assert.True(car.transform.GetChild(1).gameObject.GetComponent<BoxCollider>()!.enabled);
        Assert.False(car.GetComponent<BoxCollider>()!.enabled);
        Host.Step(2);
        Assert.Equal("punch,kick,lift", Buttons());
        Assert.Same(second, Lift.carToBeLifted);
    }

    [Fact]
    public void A_lift_press_with_no_car_in_reach_does_nothing()
    {
        StartStreet();
        Host.Step(10);
        Assert.True(Character.m_IsGrounded);
        Assert.Null(Lift.carToBeLifted);
        Hud.OnLiftingPressed();
        Assert.False(Hud.carIsLifted);
        Assert.False(FighterAnimator.GetBool("isLifting"));
        Assert.Equal("punch,kick", Buttons());
        Host.RunSeconds(1.2f);
        Assert.Equal("punch,kick", Buttons());
    }

    [Fact]
    public void The_throw_button_comes_a_second_after_the_lift_press_and_not_a_frame_later()
    {
        StartStreet();
        CarAhead();
        Host.Step(3);
        Hud.OnLiftingPressed();
        int frames = 0;
        while (!Shown(Hud.ThrowBtn) && frames < 120)
        {
            Host.Step();
            frames++;
        }
        // At 60 frames a second the hold's wait of 1 s ends in the 60th frame after the press (or the 61st, rounding).
        Assert.InRange(frames, 60, 61);
    }

    [Fact]
    public void In_the_air_the_lift_is_not_offered_and_a_press_lifts_nothing_until_he_lands()
    {
        StartStreet();
        GameObject car = CarAhead();
        Host.Step(3);
        Assert.Equal("punch,kick,lift", Buttons());
        Host.PressButton(GameButtons.Jump);
        Host.Step();
        Host.ReleaseButton(GameButtons.Jump);
        Assert.True(Host.StepUntil(() => Fighter.transform.position.Y > 0.2f, 30));
        Host.Step();
        Assert.False(Shown(Hud.LiftBtn));
        Assert.Same(car, Lift.carToBeLifted); // the car is still in reach
        // A press that comes in anyway (the key in the frame he leaves the ground) does nothing.
        Hud.OnLiftingPressed();
        Assert.False(Hud.carIsLifted);
        Assert.False(FighterAnimator.GetBool("isLifting"));
        Assert.Equal("punch,kick", Buttons());

        // Back on his feet with the car still ahead, he is offered it again.
        Assert.True(Host.StepUntil(() => Character.m_IsGrounded && !Character.jumpPressed, 120));
        Host.RunSeconds(1f);
        Assert.Equal("punch,kick,lift", Buttons());
    }

    [Fact]
    public void A_throw_no_state_took_is_gone_with_the_release_so_the_next_lift_lifts()
    {
        StartStreet();
        CarAhead();
        Host.Step(3);
        // Lifted at the start of the special attack, whose clip outlasts the hold: the throw comes while he is still
        // in it, so no state takes its trigger.
        Hud.OnSpecialAttackPressed();
        Host.Step(2);
        Hud.OnLiftingPressed();
        Host.RunSeconds(1.05f);
        Assert.Equal("throw", Buttons());
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName("SpecialAttack"));
        Hud.OnThrowPressed();
        Host.RunSeconds(0.35f);
        Assert.False(Hud.carIsLifted);
        Assert.False(FighterAnimator.GetBool("Throw"));

        Host.RunSeconds(2f);
        CarAhead(1);
        Host.Step(3);
        Hud.OnLiftingPressed();
        Host.RunSeconds(0.3f);
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName("Lifting"));
    }

    [Fact]
    public void A_blow_taken_under_the_car_does_not_take_the_place_of_the_throw()
    {
        StartStreet();
        LiftCarAhead();
        Host.RunSeconds(1f);
        FighterHealth.HealthDeduct(5f); // a thug's fist while he carries it
        Host.RunSeconds(0.5f);
        Assert.True(FighterAnimator.GetCurrentAnimatorStateInfo(0).IsName("Carrying"));
        Hud.OnThrowPressed();
        var states = new List<string>();
        for (int frame = 0; frame < 20; frame++)
        {
            Host.Step();
            states.Add(FighterAnimator.GetCurrentAnimatorStateInfo(0).name);
        }
        Assert.Contains("Throwing", states);
        Assert.DoesNotContain("Hit", states);
    }

    [Theory]
    [InlineData(0.5f)] // lifting: the car not yet on his hands
    [InlineData(2f)]   // carrying it over his head
    public void A_fighter_who_dies_with_a_car_lets_it_fall_whole_and_harmless(float diesAfter)
    {
        StartStreet(enemyHealth: 250f);
        GameObject car = CarAhead();
        Host.Step(3);
        Hud.OnLiftingPressed();
        Host.RunSeconds(diesAfter);
        FighterHealth.HealthDeduct(1000f);
        Assert.False(Hud.carIsLifted);
        Assert.False(Hud.IsCarrying);
        Host.RunSeconds(2.5f);

        Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(car.transform.parent);
        Assert.True(car.transform.GetChild(1).gameObject.GetComponent<BoxCollider>()!.enabled);
        Assert.InRange(car.transform.position.Y, -0.1f, 1.2f); // down on the road (or on his body), not through it
        Assert.False(Thrown(car));
        Assert.False(KillerBox(car).enabled);
        Assert.False(car.GetComponent<ThrowingCarModule>()!.Fire!.activeSelf);
        Assert.False(Shown(Hud.ThrowBtn));

        // A thug who walks into it is not hurt.
        HealthController enemy = Enemies()[0];
        Vector3 at = car.transform.position;
        enemy.transform.position = new Vector3(at.X, 0f, at.Z);
        Host.RunSeconds(1f);
        Assert.Equal(250f, enemy.power);
        Assert.True(Hud.levelFailedScreen.activeSelf);
        Assert.False(Hud.levelCompleteScreen.activeSelf);
    }

    [Fact]
    public void The_hold_box_pushes_from_the_release_for_0_3_s_and_the_killer_box_is_off_at_2_1_s()
    {
        StartStreet();
        GameObject car = LiftCarAhead();
        BoxCollider hold = HoldBox(Lift);
        Hud.OnThrowPressed();
        var holdOn = new List<float>();
        var killerOn = new List<float>();
        for (int frame = 1; frame <= 150; frame++)
        {
            Host.Step();
            float t = frame / 60f;
            if (hold.enabled) holdOn.Add(t);
            if (KillerBox(car).enabled) killerOn.Add(t);
        }
        Assert.InRange(holdOn.Min(), 0.3f, 0.32f);
        Assert.InRange(holdOn.Max(), 0.58f, 0.6f);
        Assert.InRange(killerOn.Min(), 0.3f, 0.34f);
        Assert.InRange(killerOn.Max(), 2.08f, 2.1f);
        // The fire 1.5 s after the car saw its throw.
        Assert.True(car.GetComponent<ThrowingCarModule>()!.Fire!.activeSelf);
    }

    [Fact]
    public void A_thrown_car_kills_what_it_lands_on_and_hurts_each_enemy_once_per_touch_even_at_rest()
    {
        StartStreet(enemyHealth: 250f);
        GameObject car = LiftCarAhead();
        Hud.OnThrowPressed();
        Host.RunSeconds(4f);
        HealthController enemy = Enemies()[0];
        Assert.Equal(250f, enemy.power);
        // Long after the killer box went off, the wreck still hurts whoever walks into it, once per touch.
        Vector3 rest = car.transform.position;
        enemy.transform.position = new Vector3(rest.X, 0f, rest.Z);
        Host.Step(3);
        Assert.Equal(150f, enemy.power);
        Host.RunSeconds(1.5f);
        Assert.Equal(150f, enemy.power);
        enemy.transform.position += new Vector3(0f, 0f, 8f);
        Host.Step(2);
        enemy.transform.position -= new Vector3(0f, 0f, 8f);
        Host.Step(3);
        Assert.Equal(50f, enemy.power);
    }

    [Fact]
    public void A_car_in_flight_hits_an_enemy_on_its_path_once()
    {
        StartStreet(enemyHealth: 250f);
        GameObject car = LiftCarAhead();
        HealthController enemy = Enemies()[0];
        Transform f = Fighter.transform;
        Vector3 ahead = f.position + f.forward * 5f;
        enemy.transform.position = new Vector3(ahead.X, 0f, ahead.Z);
        Hud.OnThrowPressed();
        Host.RunSeconds(4f);
        Assert.Equal(150f, enemy.power);
        Assert.True(Host.Logged("Enemy detected", LogLevel.Error)); // its killer box felt him too
    }

    [Fact]
    public void A_carried_car_hurts_nobody()
    {
        StartStreet();
        GameObject car = LiftCarAhead();
        HealthController enemy = Enemies()[0];
        Vector3 at = car.transform.position;
        enemy.transform.position = new Vector3(at.X, 0f, at.Z);
        Host.RunSeconds(2f);
        Assert.Equal(50f, enemy.power);
    }

    [Fact]
    public void A_car_whose_reach_was_cleared_while_carried_is_still_thrown_whole()
    {
        StartStreet();
        GameObject car = LiftCarAhead();
        // A second parked car comes into the reach and leaves it: that clears the reach's car.
        GameObject other = CarAhead(1);
        Host.Step(3);
        Assert.False(Host.Logged("no car in reach"));
        MoveAway(other);
        Host.Step(3);
        Assert.Null(Lift.carToBeLifted);
        Assert.True(Host.Logged("no car in reach", LogLevel.Error));

        Hud.OnThrowPressed();
        Host.RunSeconds(0.35f);
        Assert.True(Thrown(car));
        Assert.False(car.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(car.transform.parent);
        Host.RunSeconds(2f);
        Assert.False(KillerBox(car).enabled);
        Assert.False(HoldBox(Lift).enabled);
    }

    [Fact]
    public void A_car_come_into_reach_after_the_release_takes_the_later_steps()
    {
        StartStreet();
        GameObject car = LiftCarAhead();
        Hud.OnThrowPressed();
        Host.RunSeconds(0.35f);
        // The fighter turns round, away from the flying car, to a new one.
        Fighter.transform.rotation *= Rotation.Euler(0f, 180f, 0f);
        GameObject next = CarAhead(1);
        Host.Step(3);
        Assert.Same(next, Lift.carToBeLifted);
        Host.RunSeconds(2f);
        // The switch-off at 2.1 s went to the new car: the thrown one's killer box stays live.
        Assert.True(KillerBox(car).enabled);
        Assert.False(KillerBox(next).enabled);
        Assert.False(Thrown(next));
    }

    [Fact]
    public void A_fist_switched_on_and_off_in_a_car_leaves_no_lift_on_offer()
    {
        StartStreet();
        GameObject car = ParkedCar();
        GameObject fist = Fighter.GetComponent<ThirdPersonCharacter>()!.R_Arm!;
        // The car beside him, round his fist but out of his reach ahead.
        Transform f = Fighter.transform;
        car.transform.position = f.position - f.right * 1.9f - f.forward * 0.5f;
        car.transform.rotation = f.rotation;
        Host.Step();
        fist.transform.position = car.transform.position + new Vector3(0f, 0.7f, 0f);
        Fighter.GetComponent<ThirdPersonCharacter>()!.R_Arm_collider_enable();
        Host.Step(3);
        Fighter.GetComponent<ThirdPersonCharacter>()!.R_Arm_collider_disable();
        Host.Step(3);
        Assert.Null(Lift.carToBeLifted);
        Assert.False(Shown(Hud.LiftBtn));
    }

    [Fact]
    public void Ten_throws_standing_and_running_land_6_to_12_m_ahead()
    {
        var random = new System.Random(20261230);
        var distances = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            bool running = i % 2 == 1;
            StartStreet();
            // The level's thug waits well behind him, out of the car's way.
            Enemies()[0].transform.position = new Vector3(-2f, 0f, -30f);
            Transform f = Fighter.transform;
            f.position = new Vector3(-1f + 3f * (float)random.NextDouble(), 0f, 1f + 3f * (float)random.NextDouble());
            f.rotation = Rotation.Euler(0f, -15f + 30f * (float)random.NextDouble(), 0f);
            // The camera behind him, as a player puts it (it holds its heading when he is turned by hand): his run is ahead.
            Component.FindObjectOfType<StreetBrawl.World.CameraRig>()!.Snap();
            Host.Step();
            GameObject car = LiftCarAhead();
            Host.RunSeconds(0.5f);
            if (running) Host.SetAxis("Vertical", 1f);
            Host.RunSeconds(running ? 1f : 0.1f);
            Vector3 from = f.position;
            Vector3 forward = f.forward;
            Hud.OnThrowPressed();
            // He runs on through the release, then stops, so he does not shove the landed car further.
            Host.RunSeconds(0.35f);
            Host.SetAxis("Vertical", 0f);
            Host.RunSeconds(3.5f);
            Vector3 flown = car.transform.position - from;
            distances.Add(Vector3.Dot(new Vector3(flown.X, 0f, flown.Z), forward));

        }
        Assert.All(distances, d => Assert.InRange(d, 6f, 12f));
    }
}
