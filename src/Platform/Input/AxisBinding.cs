namespace StreetBrawl.Platform.Input;

/// <summary>
/// An axis ("Horizontal", "Vertical") and what drives it: the bindings of its negative and positive sides, which give
/// -1, 0 or 1, and a stick axis that gives the values between (inverted, for an axis whose positive side is up).
/// </summary>
public sealed class AxisBinding
{
    private readonly PadAxis _defaultStick;
    private readonly bool _defaultInvert;
    private PadAxis _stick;

    internal AxisBinding(string name, InputBinding negative, InputBinding positive, PadAxis stick, bool invertStick)
    {
        Name = name;
        Negative = negative;
        Positive = positive;
        _stick = _defaultStick = stick;
        InvertStick = _defaultInvert = invertStick;
    }

    public string Name { get; }

    /// <summary>Held, it pushes the axis to -1 (left, down).</summary>
    public InputBinding Negative { get; }

    /// <summary>Held, it pushes the axis to +1 (right, up).</summary>
    public InputBinding Positive { get; }

    /// <summary>The stick axis that drives it; <see cref="PadAxis.None"/> for keys and pad buttons only.</summary>
    public PadAxis Stick
    {
        get => _stick;
        set => _stick = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "not a stick axis the engine knows");
    }

    /// <summary>Turns the stick's reading round (pads report up as negative).</summary>
    public bool InvertStick { get; set; }

    public PadAxis DefaultStick => _defaultStick;
    public bool DefaultInvertStick => _defaultInvert;

    public bool IsDefault => Negative.IsDefault && Positive.IsDefault && _stick == _defaultStick && InvertStick == _defaultInvert;

    public void ResetToDefaults()
    {
        Negative.ResetToDefaults();
        Positive.ResetToDefaults();
        _stick = _defaultStick;
        InvertStick = _defaultInvert;
    }

    /// <summary>
    /// The axis's value from its sides and its stick: the sides give -1, 0 or 1, a stick inside the dead zone counts
    /// as centred, and whichever is pushed further wins.
    /// </summary>
    public float Value(bool negativeHeld, bool positiveHeld, float stick, float deadZone)
    {
        float keys = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        float s = MathF.Abs(stick) < deadZone || float.IsNaN(stick) ? 0f : (InvertStick ? -stick : stick);
        return Math.Clamp(MathF.Abs(s) > MathF.Abs(keys) ? s : keys, -1f, 1f);
    }
}
