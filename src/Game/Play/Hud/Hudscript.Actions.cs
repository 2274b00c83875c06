using System.Collections;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Play.Hud;

// The fighter's action buttons: punch, kick, lift a car, throw it, and the special attack. Blows only fire the
// animator's triggers (the clips switch the limb volumes that deal the damage), through his short buffer of blows;
// the lift and the throw swap the buttons and run the two routines that attach the car to the fighter and let it go.
public sealed partial class Hudscript
{
    private const float HoldDelay = 1f, ReleaseDelay = 0.3f, PushDuration = 0.3f, KillerDuration = 1.5f;

    // A wait holds only its length: one of each, so a lift or a throw makes no new one at every step.
    private static readonly WaitForSeconds HoldWait = new(HoldDelay), ReleaseWait = new(ReleaseDelay),
        PushWait = new(PushDuration), KillerWait = new(KillerDuration);

    // The car the last lift press took. The reach may clear its car while the fighter carries it (another parked car
    // leaving the reach clears it too); the routines then go on with this one, so a car is never left half-attached.
    private GameObject? liftedCar;

    // The fighter's blow buffer and body, found when the scene starts.
    private BlowBuffer? blows;
    private ThirdPersonCharacter? character;

    // From the lift press to the throw press (or his death): his hands are full.
    private bool carrying;

    // Counts the cars let go at a death: a lift's or a throw's routine begun before one no longer moves its car.
    private int drops;

    /// <summary>
    /// True from the lift press until the throw press (or the fighter's death lets the car go): no blow is kept and
    /// the special button is locked meanwhile, so nothing pressed under the car plays after the throw.
    /// </summary>
    public bool IsCarrying => carrying;

    /// <summary>The fighter's short buffer of blows (null in a scene without one).</summary>
    public BlowBuffer? Blows => blows;

    public void OnPunchPress()
    {
        Log.Diagnostic(LogLevel.Error, "Punch button Pressed");
        FireBlow(Random.Range(0, 2) == 0 ? AnimatorNames.PunchL : AnimatorNames.PunchR);
    }

    public void OnKickPressed() => FireBlow(Random.Range(0, 2) == 0 ? AnimatorNames.KickL : AnimatorNames.KickR);

    // A blow goes through the fighter's buffer, which drops it if nothing takes it within a quarter second; with a
    // car in his hands none is kept at all.
    private void FireBlow(string trigger)
    {
        if (carrying) return;
        if (blows is not null) blows.Fire(trigger);
        else playerAnimator?.SetTrigger(trigger);
    }

    public void OnLiftingPressed()
    {
        // The button is only offered with a car in reach; a press that races the car out of reach does nothing.
        GameObject? car = carLift?.carToBeLifted;
        if (car is null || car.IsDestroyed) return;
        // Nor is it offered in the air: a lift begun there never reaches the lifting pose, and its throw would
        // drop the car on his head.
        if (character is not null && !character.m_IsGrounded) return;
        playerAnimator?.SetBool(AnimatorNames.IsLifting, true);
        LiftBtn?.SetActive(false);
        carIsLifted = true;
        carrying = true;
        blows?.Clear();
        SetBox(car, true, false);
        liftedCar = car;
        StartCoroutine(HoldLiftedCar());
        kickBtn?.SetActive(false);
        punchBtn?.SetActive(false);
    }

    public void OnThrowPressed()
    {
        playerAnimator?.SetTrigger(AnimatorNames.Throw);
        playerAnimator?.SetBool(AnimatorNames.IsLifting, false);
        carrying = false;
        ThrowBtn?.SetActive(false);
        kickBtn?.SetActive(true);
        punchBtn?.SetActive(true);
        StartCoroutine(ReleaseThrownCar(liftedCar));
    }

    // How a car held over a dying fighter's head leaves his hands (m/s, forward and up): tipped off in front of him,
    // clear of his body, which would otherwise hold it up where his head was.
    private const float DropForward = 2f, DropUp = 2f;

    /// <summary>
    /// The fighter died with a car in his hands (lifting, carrying, or throwing it before its release): the car is let
    /// go as a throw lets it go, free, solid and falling, but not thrown: it hurts nobody and does not burn. One held
    /// over his head tips off in front of him. Nothing in his hands: nothing happens.
    /// </summary>
    public void DropCarriedCar()
    {
        if (!carIsLifted) return;
        drops++;
        GameObject? car = CarNow(liftedCar);
        if (car is not null)
        {
            bool held = carLift?.liftCarParent is { } hanger && car.transform.parent == hanger.transform;
            LetGo(car);
            Rigidbody? body = car.GetComponent<Rigidbody>();
            if (held && body is not null && Player is not null)
            {
                Vector3 forward = Player.transform.forward;
                forward.Y = 0f;
                if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
                body.velocity = forward * DropForward + Vector3.UnitY * DropUp;
            }
        }
        carIsLifted = false;
        carrying = false;
        playerAnimator?.SetBool(AnimatorNames.IsLifting, false);
        playerAnimator?.ResetTrigger(AnimatorNames.Throw);
        ThrowBtn?.SetActive(false);
    }

    public void OnSpecialAttackPressed()
    {
        playerAnimator?.SetTrigger(AnimatorNames.SpecialAttack);
        specialAttackPressed = true;
    }

    // The car the routines act on: the reach's car when it names one (a new car may have come into reach after the
    // release), else the one taken at the lift press.
    private GameObject? CarNow(GameObject? taken)
    {
        GameObject? car = carLift?.carToBeLifted;
        if (car is not null && !car.IsDestroyed) return car;
        return taken is null || taken.IsDestroyed ? null : taken;
    }

    // The lift's and the throw's routines: a wait, then a step, as the buttons' table gives them. A fighter who died
    // meanwhile has let his car go (see DropCarriedCar): the lift or throw then has nothing left to do.
    private IEnumerator HoldLiftedCar()
    {
        GameObject? taken = liftedCar;
        int dropsAtStart = drops;
        yield return HoldWait;
        if (drops != dropsAtStart) yield break;
        HoldCar(taken);
    }

    private IEnumerator ReleaseThrownCar(GameObject? taken)
    {
        int dropsAtStart = drops;
        yield return ReleaseWait;
        if (drops != dropsAtStart) yield break;
        ReleaseCar(taken);
        yield return PushWait;
        SetHoldBox(false);
        yield return KillerWait;
        KillerOff(taken);
    }

    // After the hold's wait: the car taken (or the one in reach now) goes onto the fighter's hands, kinematic.
    private void HoldCar(GameObject? taken)
    {
        GameObject? car = CarNow(taken);
        if (car is not null && carLift is not null)
        {
            SetBox(car, false, false);
            Rigidbody? body = car.GetComponent<Rigidbody>();
            if (body is not null) body.isKinematic = true;
            if (carLift.liftCarParent is not null) car.transform.SetParent(carLift.liftCarParent.transform, true);
            if (carLift.carTransform is not null)
            {
                car.transform.position = carLift.carTransform.position;
                car.transform.rotation = carLift.carTransform.rotation;
            }
        }
        ThrowBtn?.SetActive(true);
    }

    // After the release's wait: the car flies free, the hold box pushes it clear and its fuse is lit.
    private void ReleaseCar(GameObject? taken)
    {
        GameObject? car = CarNow(taken);
        if (car is not null) LetGo(car);
        SetHoldBox(true);
        ThrowingCarModule? module = car?.GetComponent<ThrowingCarModule>();
        if (module is not null) module.thisCarIsThrown = true;
        carIsLifted = false;
        // A throw that no state took (the throw clip never started) must not play at the next lift.
        playerAnimator?.ResetTrigger(AnimatorNames.Throw);
    }

    // Off his hands: the shell's box on again, free to fall, at the top of the scene.
    private static void LetGo(GameObject car)
    {
        SetBox(car, false, true);
        Rigidbody? body = car.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = false;
        car.transform.SetParent(null, true);
    }

    // The throw's last step: the car's enemy-killer volume is switched off.
    private void KillerOff(GameObject? taken)
    {
        GameObject? killer = CarNow(taken)?.GetComponent<ThrowingCarModule>()?.enemyKiller;
        BoxCollider? killerBox = killer?.GetComponent<BoxCollider>();
        if (killerBox is not null) killerBox.enabled = false;
    }

    // The box on the car's root object, or on its second child (the one that stays solid in flight).
    private static void SetBox(GameObject car, bool root, bool on)
    {
        Transform owner = car.transform;
        if (!root)
        {
            if (owner.childCount < 2) return;
            owner = owner.GetChild(1);
        }
        BoxCollider? box = owner.gameObject.GetComponent<BoxCollider>();
        if (box is not null) box.enabled = on;
    }

    private void SetHoldBox(bool on)
    {
        BoxCollider? box = carLift?.carTransform?.gameObject.GetComponent<BoxCollider>();
        if (box is not null) box.enabled = on;
    }
}
