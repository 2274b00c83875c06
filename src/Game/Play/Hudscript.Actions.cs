using System.Collections;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Play;

// The fighter's action buttons: punch, kick, lift a car, throw it, and the special attack. Blows only fire the
// animator's triggers (the clips switch the limb volumes that deal the damage); the lift and the throw swap the
// buttons and run the two routines that attach the car to the fighter and let it go.
public sealed partial class Hudscript
{
    private const float HoldDelay = 1f, ReleaseDelay = 0.3f, PushDuration = 0.3f, KillerDuration = 1.5f;

    // A wait holds only its length: one of each, so a lift or a throw makes no new one at every step.
    private static readonly WaitForSeconds HoldWait = new(HoldDelay), ReleaseWait = new(ReleaseDelay),
        PushWait = new(PushDuration), KillerWait = new(KillerDuration);

    // The car the last lift press took. The reach may clear its car while the fighter carries it (another parked car
    // leaving the reach clears it too); the routines then go on with this one, so a car is never left half-attached.
    private GameObject? liftedCar;

    public void OnPunchPress()
    {
        Log.Error("Punch button Pressed");
        playerAnimator?.SetTrigger(Random.Range(0, 2) == 0 ? "punchL" : "punchR");
    }

    public void OnKickPressed() => playerAnimator?.SetTrigger(Random.Range(0, 2) == 0 ? "kickL" : "kickR");

    public void OnLiftingPressed()
    {
        // The button is only offered with a car in reach; a press that races the car out of reach does nothing.
        GameObject? car = carLift?.carToBeLifted;
        if (car is null || car.IsDestroyed) return;
        playerAnimator?.SetBool("isLifting", true);
        LiftBtn?.SetActive(false);
        carIsLifted = true;
        SetBox(car, true, false);
        liftedCar = car;
        StartCoroutine(HoldLiftedCar());
        kickBtn?.SetActive(false);
        punchBtn?.SetActive(false);
    }

    public void OnThrowPressed()
    {
        playerAnimator?.SetTrigger("Throw");
        playerAnimator?.SetBool("isLifting", false);
        ThrowBtn?.SetActive(false);
        kickBtn?.SetActive(true);
        punchBtn?.SetActive(true);
        StartCoroutine(ReleaseThrownCar(liftedCar));
    }

    public void OnSpecialAttackPressed()
    {
        playerAnimator?.SetTrigger("SpecialAttack");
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

    // The lift's and the throw's routines: a wait, then a step, as the buttons' table gives them.
    private IEnumerator HoldLiftedCar()
    {
        GameObject? taken = liftedCar;
        yield return HoldWait;
        HoldCar(taken);
    }

    private IEnumerator ReleaseThrownCar(GameObject? taken)
    {
        yield return ReleaseWait;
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
        if (car is not null)
        {
            SetBox(car, false, true);
            Rigidbody? body = car.GetComponent<Rigidbody>();
            if (body is not null) body.isKinematic = false;
            car.transform.SetParent(null, true);
        }
        SetHoldBox(true);
        ThrowingCarModule? module = car?.GetComponent<ThrowingCarModule>();
        if (module is not null) module.thisCarIsThrown = true;
        carIsLifted = false;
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
