using StreetBrawl.Platform.Animation;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Combat;

/// <summary>
/// Everybody's health: the one way blows, kill volumes, thrown cars and the clock's time-out change it. A hit is
/// accepted at most once a second; it bleeds, plays the hit reaction and redraws the right bar. At death it pays the
/// kill, counts it, and 3 s later decides whether the level is complete or failed. No per-frame work.
/// </summary>
public sealed partial class HealthController : Behaviour
{
    /// <summary>Where the fighter's blood stain appears.</summary>
    public Transform? playerMouth;

    /// <summary>Current health; never below 0 after a hit.</summary>
    public float power = 15f;

    private float initialPower;

    /// <summary>An enemy's own bar: an object with a fill image, or one scaled along its x axis.</summary>
    public GameObject? healthBar;

    /// <summary>Coins paid for this kill.</summary>
    public int reward;

    /// <summary>True while a hit would be accepted; false for a second after each accepted hit.</summary>
    public bool isHit = true;

    public bool isPlayer;

    /// <summary>Set once, at death.</summary>
    public bool isDead;

    /// <summary>Copied at the fighter's mouth on each accepted hit.</summary>
    public ObjectTemplate? bloodStain;

    private Hudscript? hud;

    public AudioSource? deathSound;

    private Animator? animator;

    private float lastAcceptedHit = float.NegativeInfinity;

    /// <summary>The health the carrier started with: its own bar's full mark.</summary>
    public float InitialPower => initialPower;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        hud = FindObjectOfType<Hudscript>();
        initialPower = power;
    }

    /// <summary>Takes damage (a negative amount heals); ignored within a second of the last accepted hit.</summary>
    public void HealthDeduct(float amount)
    {
        // A blow that lands in the very frame the second of immunity ends, before the delayed call that ends it has
        // run (routines and physics come first in a frame), is not "less than a second" later: end it now.
        if (!isHit && Time.time - lastAcceptedHit >= 1f - 1e-4f)
        {
            CancelInvoke(nameof(DisableIsHit));
            DisableIsHit();
        }
        if (!isHit) return;
        power = MathF.Max(power - amount, 0f);
        if (isPlayer)
        {
            hud?.UpdateHealthBar(power);
            if (bloodStain is not null && playerMouth is not null) Instantiate(bloodStain, playerMouth.position, playerMouth.rotation);
        }
        else
        {
            GetComponent<EnemyAI>()?.bloodsplatter();
            DrawOwnBar();
        }
        isHit = false;
        lastAcceptedHit = Time.time;
        animator?.SetBool(AnimatorNames.IsGettingHit, true);
        Invoke(nameof(DisableIsHit), 1f);

        if (power > 0f || isDead) return;
        Die();
    }

    /// <summary>Ends the hit reaction: a hit is accepted again.</summary>
    public void DisableIsHit()
    {
        animator?.SetBool(AnimatorNames.IsGettingHit, false);
        isHit = true;
    }

    private void DrawOwnBar()
    {
        if (healthBar is null || healthBar.IsDestroyed) return;
        // A carrier that started with no health has nothing to measure against: its bar shows empty.
        float ratio = initialPower > 0f ? power / initialPower : 0f;
        Image? image = healthBar.GetComponent<Image>();
        if (image is not null) image.fillAmount = ratio;
        else healthBar.transform.localScale = new Vector3(ratio, 1.0098f, 1.0098f);
    }
}
