namespace StreetBrawl.Dev;

/// <summary>The development scene's HUD: a fill bar and a radial meter that run on game time, and a label with the player's position and the button's count.</summary>
public sealed class DevHud : Behaviour
{
    private int _bursts;

    public Image? bar;
    public Image? meter;
    public Text? label;
    public Transform? player;
    public Platform.Rendering.ParticleEmitter? effect;
    public AudioSource? sound;

    /// <summary>Bound to the HUD's button (and to the key J through the virtual button "PunchButton", as the punch button is).</summary>
    public void OnBurstPressed()
    {
        _bursts++;
        effect?.Play();
        sound?.Play();
    }

    protected override void Update()
    {
        float t = Time.time;
        if (bar is not null) bar.fillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        if (meter is not null) meter.fillAmount = t * 0.25f % 1f;
        if (label is not null && player is not null)
        {
            Vector3 p = player.position;
            label.text = $"DevScene  x {p.X:0.0}  z {p.Z:0.0}   bursts {_bursts}";
        }
    }
}
