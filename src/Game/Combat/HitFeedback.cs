using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Combat;

/// <summary>
/// Makes every blow that lands on its carrier felt at once: it watches the carrier's health and, in the frame a hit
/// is taken, flashes the body and its health bar, plays the impact sound, holds the struck body's animation and the
/// striker's still for the blow's hit pause (their animation only: game time, clocks and the second of immunity run
/// on), hands the blow to the carrier's <see cref="Knockback"/> if it has one, and on a heavy hit shows the jolt
/// object whose shake relay nudges the camera. It learns what struck by hearing the striking volume touch the body
/// (its <see cref="BlowSource"/>, or a thrown car); it only reads health: the damage rules stay the health's own.
/// With the setting "ReducedFlashes" on, the body and the bars do not flash.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>A hit taking at least this much is heavy: a kick, the special attack, a car.</summary>
    public float heavyDamage = 15f;

    /// <summary>Frames the body stays flashed.</summary>
    public int flashFrames = 2;

    /// <summary>
    /// The colour the flash tints the body towards. Bodies are drawn in vertex colours under a white tint, and a tint
    /// only multiplies, so a flash towards white would not show: a hot red does.
    /// </summary>
    public Color flashColour = new(1f, 0.32f, 0.26f);

    /// <summary>How far towards the flash colour the flash takes the body's tint.</summary>
    public float flashStrength = 0.65f;

    /// <summary>The hit pause (s) of a hit whose blow is not known (the clock's time-out, say).</summary>
    public float hitPause = 0.045f;

    /// <summary>What a thrown car does when it lands on this body; none when null.</summary>
    public Blow? carBlow;

    /// <summary>Played on every hit taken; optional.</summary>
    public AudioSource? impact;

    /// <summary>Shown on a heavy hit (it carries a shake relay); optional.</summary>
    public GameObject? heavyJolt;

    /// <summary>The health bar over the head: it keeps its colour in the body's flash and flashes as a bar instead.</summary>
    public Transform? keepColour;

    /// <summary>The HUD's bar of this body's health (the fighter's); flashed on a hit.</summary>
    public Graphic? hudBar;

    /// <summary>How long (s of game time) a struck health bar flashes, and how far towards white.</summary>
    public float barFlashTime = 0.15f, barFlashStrength = 0.75f;

    private HealthController? health;
    private Platform.Animation.Animator? animator;
    private Knockback? knockback;
    private MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    private Color[] colours = Array.Empty<Color>();
    private MeshRenderer[] barParts = Array.Empty<MeshRenderer>();
    private Color[] barColours = Array.Empty<Color>();
    private Color hudBarColour;
    private float lastPower;
    private int flashLeft;
    private float barFlashLeft;

    // The last blow heard touching the body, and the frame it was heard in.
    private Blow? noted;
    private Platform.Animation.Animator? notedStriker;
    private Vector3 notedFrom;
    private int notedFrame = -1;

    /// <summary>True while the body or its bars show a hit's flash.</summary>
    public bool IsFlashing => flashLeft > 0 || barFlashLeft > 0f;

    /// <summary>The blow of the last hit taken (null when it was not known), for tests.</summary>
    public Blow? LastBlow { get; private set; }

    protected override void Start()
    {
        health = GetComponent<HealthController>();
        animator = GetComponent<Platform.Animation.Animator>();
        knockback = GetComponent<Knockback>();
        lastPower = health?.power ?? 0f;
        var kept = new List<MeshRenderer>();
        var bar = new List<MeshRenderer>();
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>())
            (keepColour is null || !r.transform.IsChildOf(keepColour) ? kept : bar).Add(r);
        parts = kept.ToArray();
        colours = parts.Select(p => p.color).ToArray();
        barParts = bar.ToArray();
        barColours = barParts.Select(p => p.color).ToArray();
        if (hudBar is not null) hudBarColour = hudBar.color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<BlowSource>() is { blow: { } blow } source)
        {
            // Its own fists touching something are not blows on it.
            if (source.striker is not null && source.striker.gameObject == gameObject) return;
            Note(blow, source.striker, source.striker is not null ? source.striker.transform.position : other.transform.position);
            return;
        }
        if (carBlow is null || other.GetComponentInParent<ThrowingCarModule>() is not { thisCarIsThrown: true } car) return;
        // Driven on the way the car flies; a car at rest pushes out from itself.
        Vector3 from = car.transform.position;
        Vector3 flying = car.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
        flying.Y = 0f;
        if (flying.Length() > 1f) from = transform.position - Vector3.Normalize(flying);
        Note(carBlow, null, from);
    }

    private void Note(Blow blow, Platform.Animation.Animator? striker, Vector3 from)
    {
        noted = blow;
        notedStriker = striker;
        notedFrom = from;
        notedFrame = Time.frameCount;
    }

    protected override void LateUpdate()
    {
        if (health is null) return;
        float power = health.power;
        float taken = lastPower - power;
        lastPower = power;
        if (taken > 0f) Hit(taken);
        else if (flashLeft > 0 && --flashLeft == 0) Restore();
        if (barFlashLeft > 0f)
        {
            barFlashLeft -= Time.deltaTime;
            if (barFlashLeft <= 0f) FlashBar(false);
        }
    }

    private void Hit(float taken)
    {
        Blow? blow = notedFrame == Time.frameCount ? noted : null;
        LastBlow = blow;
        // With reduced flashes the body and the bars keep their colours: the hit still shows in the reaction and the sound.
        if (!Play.Accessibility.ReducedFlashes)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                Color c = colours[i];
                parts[i].color = Color.Lerp(c, flashColour.WithAlpha(c.a), flashStrength);
            }
            flashLeft = flashFrames;
            FlashBar(true);
            barFlashLeft = barFlashTime;
        }
        float pause = blow?.Pause ?? hitPause;
        animator?.Hold(pause);
        if (blow is not null)
        {
            if (notedStriker is not null && !notedStriker.IsDestroyed) notedStriker.Hold(pause);
            knockback?.Take(blow, notedFrom);
        }
        impact?.Play();
        if (taken >= heavyDamage && heavyJolt is not null)
        {
            // Shown afresh each time, so its relay shakes the camera on every heavy hit.
            heavyJolt.SetActive(false);
            heavyJolt.SetActive(true);
        }
    }

    private void FlashBar(bool on)
    {
        // The HUD's bar keeps the colour it has when a flash begins (a colour-blind mode may have changed it).
        if (on && barFlashLeft <= 0f && hudBar is not null) hudBarColour = hudBar.color;
        for (int i = 0; i < barParts.Length; i++)
        {
            Color c = barColours[i];
            barParts[i].color = on ? Color.Lerp(c, Color.white.WithAlpha(c.a), barFlashStrength) : c;
        }
        if (hudBar is not null) hudBar.color = on ? Color.Lerp(hudBarColour, Color.white.WithAlpha(hudBarColour.a), barFlashStrength) : hudBarColour;
    }

    private void Restore()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].color = colours[i];
    }
}
