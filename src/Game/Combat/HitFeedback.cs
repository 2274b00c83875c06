using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Combat;

/// <summary>
/// Makes every blow that lands on its carrier felt at once: it watches the carrier's health and, in the frame a hit
/// is taken, flashes the body pale for a couple of frames, plays the impact sound and, on a heavy hit, shows the
/// jolt object whose shake relay nudges the camera; it may hold the struck body's animation still for a few frames
/// (a hit pause: game time, clocks and the second of immunity run on). It only reads health: the damage rules stay
/// the health's own.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    /// <summary>A hit taking at least this much is heavy: a kick, the special attack, a car.</summary>
    public float heavyDamage = 15f;

    /// <summary>Frames the body stays flashed.</summary>
    public int flashFrames = 2;

    /// <summary>How far towards white the flash takes the body's colours.</summary>
    public float flashStrength = 0.65f;

    /// <summary>Frames the struck body's animation holds still; 0 for a body whose controller sets the animation's speed.</summary>
    public int hitPauseFrames;

    /// <summary>Played on every hit taken; optional.</summary>
    public AudioSource? impact;

    /// <summary>Shown on a heavy hit (it carries a shake relay); optional.</summary>
    public GameObject? heavyJolt;

    /// <summary>Parts that keep their colour (the health bar over the head).</summary>
    public Transform? keepColour;

    private HealthController? health;
    private Platform.Animation.Animator? animator;
    private int pauseLeft;
    private float pausedSpeed = 1f;
    private MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    private Color[] colours = Array.Empty<Color>();
    private float lastPower;
    private int flashLeft;

    protected override void Start()
    {
        health = GetComponent<HealthController>();
        animator = GetComponent<Platform.Animation.Animator>();
        lastPower = health?.power ?? 0f;
        var kept = new List<MeshRenderer>();
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>())
            if (keepColour is null || !r.transform.IsChildOf(keepColour)) kept.Add(r);
        parts = kept.ToArray();
        colours = new Color[parts.Length];
        for (int i = 0; i < parts.Length; i++) colours[i] = parts[i].color;
    }

    protected override void LateUpdate()
    {
        if (health is null) return;
        float power = health.power;
        float taken = lastPower - power;
        lastPower = power;
        if (pauseLeft > 0 && --pauseLeft == 0 && animator is not null) animator.speed = pausedSpeed;
        if (taken > 0f) Hit(taken);
        else if (flashLeft > 0 && --flashLeft == 0) Restore();
    }

    private void Hit(float taken)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            Color c = colours[i];
            parts[i].color = Color.Lerp(c, Color.white.WithAlpha(c.a), flashStrength);
        }
        flashLeft = flashFrames;
        if (hitPauseFrames > 0 && animator is not null)
        {
            if (pauseLeft == 0) pausedSpeed = animator.speed;
            animator.speed = 0f;
            pauseLeft = hitPauseFrames;
        }
        impact?.Play();
        if (taken >= heavyDamage && heavyJolt is not null)
        {
            // Shown afresh each time, so its relay shakes the camera on every heavy hit.
            heavyJolt.SetActive(false);
            heavyJolt.SetActive(true);
        }
    }

    private void Restore()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].color = colours[i];
    }
}
