using System.Numerics;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Bench.Combat;

/// <summary>
/// Plays the combat the bench measures, frame by frame, through the HUD's own handlers: a parked car lifted,
/// carried and thrown along the street, a traffic car wrecked by a blow, the special attack fired and fired again.
/// </summary>
internal sealed class Fight
{
    private readonly Action<float> _frame;
    private readonly float _dt;

    public Fight(Action<float> frame, float dt)
    {
        _frame = frame;
        _dt = dt;
    }

    public Hudscript Hud => Component.FindObjectOfType<Hudscript>()!;
    public GameObject Fighter => Hud.Player!;

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / _dt); i < n; i++) _frame(_dt);
    }

    /// <summary>Into the fight: the instructions typed, the play screen up, two more seconds.</summary>
    public void Begin()
    {
        for (int i = 0; i < 60 * 120 && !Hud.gameplayUI.activeSelf; i++) _frame(_dt);
        Run(2f);
    }

    /// <summary>Lifts the nearest parked car (set down in his reach), carries it a second and throws it.</summary>
    public GameObject LiftAndThrow()
    {
        Transform f = Fighter.transform;
        GameObject car = GameObject.FindGameObjectsWithTag("LiftCar")
            .Where(c => !c.GetComponent<ThrowingCarModule>()!.thisCarIsThrown)
            .OrderBy(c => Vector3.Distance(c.transform.position, f.position)).First();
        car.transform.position = f.position + f.forward * 2.1f;
        car.transform.rotation = f.rotation * Rotation.Euler(0f, 90f, 0f);
        Run(0.1f);
        Hud.OnLiftingPressed();
        Run(2.1f);
        Hud.OnThrowPressed();
        return car;
    }

    /// <summary>A blow of his fist into the nearest traffic car: the car leaves its burning wreck.</summary>
    public void WreckTraffic()
    {
        GameObject? car = GameObject.FindGameObjectsWithTag("Car").OrderBy(c => Vector3.Distance(c.transform.position, Fighter.transform.position)).FirstOrDefault();
        if (car is null) return;
        ThirdPersonCharacter body = Fighter.GetComponent<ThirdPersonCharacter>()!;
        for (int i = 0; i < 10 && !car.IsDestroyed; i++)
        {
            body.R_Arm!.transform.position = car.transform.position + new Vector3(0f, 0.7f, 0f);
            body.R_Arm_collider_enable();
            _frame(_dt);
        }
        body.R_Arm_collider_disable();
    }

    public void Special() => Hud.OnSpecialAttackPressed();
}
