using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Combat;

/// <summary>
/// The fighter's reach for parked cars. The HUD finds it when the scene starts; it holds the car in reach, the
/// carry point and the object a carried car hangs from, and offers the Lift button while a liftable car is in reach
/// and none is carried. It hears only its reach volume (through <see cref="CarReach"/>): the fighter's other volumes
/// also report to his object, and a fist switched off beside a car ends its contact without telling anyone.
/// </summary>
public sealed class CarLift : Behaviour
{
    public const string LiftCarTag = "LiftCar";

    private Hudscript? hud;

    /// <summary>The liftable car in reach, or none.</summary>
    public GameObject? carToBeLifted;

    /// <summary>The carry point: a carried car sits at its position and rotation. Its box collider is off until a throw.</summary>
    public Transform? carTransform;

    /// <summary>The object a carried car is attached to, so it moves with the fighter.</summary>
    public GameObject? liftCarParent;

    private ThirdPersonCharacter? body;

    protected override void Start()
    {
        hud = FindObjectOfType<Hudscript>();
        body = GetComponent<ThirdPersonCharacter>();
    }

    /// <summary>
    /// A collider stays inside the reach (once every physics step). The lift is offered only while the fighter
    /// stands on the ground: in the air the button goes, and it comes back when he lands with the car still in reach.
    /// </summary>
    public void ReachStays(Collider other)
    {
        if (!other.gameObject.CompareTag(LiftCarTag) || hud is null || hud.carIsLifted) return;
        Log.Diagnostic(LogLevel.Error, "Car can be lifted");
        carToBeLifted = other.gameObject;
        bool grounded = body is null || body.m_IsGrounded;
        if (hud.LiftBtn is { } button && button.activeSelf != grounded) button.SetActive(grounded);
    }

    /// <summary>A collider leaves the reach; a car leaving clears the reach, also while another is carried.</summary>
    public void ReachEnds(Collider other)
    {
        if (!other.gameObject.CompareTag(LiftCarTag)) return;
        Log.Diagnostic(LogLevel.Error, "no car in reach");
        carToBeLifted = null;
        hud?.LiftBtn?.SetActive(false);
    }

    /// <summary>Target of the lifting clip's event at the bottom of the bend; does nothing.</summary>
    public void AfterBent()
    {
    }
}
