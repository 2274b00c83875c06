using StreetBrawl.Platform.Input;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// The small tag beside a button that names its key, or its pad button once the player has used a gamepad. The
/// text and the tag's width change only when the device does, so a frame allocates nothing.
/// </summary>
public sealed class ControlHint : Behaviour
{
    public const float ChipHeight = 26f;

    /// <summary>The width of a key tag that fits <paramref name="name"/> in its bold 16-point text.</summary>
    public static float ChipWidth(string name) => MathF.Max(ChipHeight, 14f + 10.5f * name.Length);

    public string virtualButton = "";
    public Text? label;
    private bool shownPad;
    private bool written;

    protected override void Update()
    {
        if (!written || (Input.lastDevice == InputDevice.Gamepad) != shownPad) Write();
    }

    /// <summary>
    /// Writes the name for the device in use now. The HUD writes every tag as it is built, so a button that appears in
    /// the middle of a fight (the lift, the throw) shows a tag that is ready.
    /// </summary>
    public void Write()
    {
        bool pad = Input.lastDevice == InputDevice.Gamepad;
        written = true;
        shownPad = pad;
        string name = pad ? ControlNames.Pad(virtualButton) : ControlNames.Key(virtualButton);
        if (label is not null) label.text = name;
        RectTransform? chip = GetComponent<RectTransform>();
        if (chip is not null) chip.sizeDelta = new Vector2(ChipWidth(name), chip.sizeDelta.Y);
        Image? back = GetComponent<Image>();
        if (back is not null) back.enabled = name.Length > 0;
    }
}
