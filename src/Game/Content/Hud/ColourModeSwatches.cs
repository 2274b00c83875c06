using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// Puts a screen's colours and shapes in the player's colour-blind mode (the setting "ColourBlindMode"): each listed
/// graphic takes its colour for the mode, each listed picture its shape, marks that only the modes need (the heart
/// by the health bar) show, and the minimap draws its enemies as triangles of the mode's colour. Applied when the
/// screen starts and whenever the mode is changed (the settings screen over the pause); a quiet frame reads one number.
/// </summary>
public sealed class ColourModeSwatches : Behaviour
{
    private readonly List<(Graphic Target, Color Normal, Func<ColourBlindMode, Color> Blind)> _colours = new();
    private readonly List<(Image Target, Texture2D Normal, Texture2D Blind)> _pictures = new();
    private readonly List<GameObject> _marks = new();
    private (MinimapView View, Texture2D Normal, Texture2D Blind)? _minimap;

    private int _readVersion = -1;
    private ColourBlindMode _applied = (ColourBlindMode)(-1);

    /// <summary>The mode the screen shows now.</summary>
    public ColourBlindMode applied => _applied;

    /// <summary>A graphic that takes <paramref name="blind"/> in any colour-blind mode, its own colour otherwise.</summary>
    public void Colour(Graphic target, Color blind) => _colours.Add((target, target.color, _ => blind));

    /// <summary>A graphic whose colour in a mode depends on the mode.</summary>
    public void Colour(Graphic target, Func<ColourBlindMode, Color> blind) => _colours.Add((target, target.color, blind));

    /// <summary>An image that shows <paramref name="blind"/> in any colour-blind mode.</summary>
    public void Picture(Image target, Texture2D blind) => _pictures.Add((target, target.sprite!, blind));

    /// <summary>Something shown only in a colour-blind mode (a shape beside a colour).</summary>
    public void Mark(GameObject mark) => _marks.Add(mark);

    /// <summary>The minimap: its dots become <paramref name="blind"/> in the mode's enemy colour.</summary>
    public void Minimap(MinimapView view, Texture2D blind) => _minimap = (view, view.dotPicture!, blind);

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        int version = Settings.version;
        if (version == _readVersion) return;
        _readVersion = version;
        ColourBlindMode mode = Accessibility.ColourBlind;
        if (mode == _applied) return;
        Apply(mode);
    }

    /// <summary>Shows the screen in a mode now.</summary>
    public void Apply(ColourBlindMode mode)
    {
        _applied = mode;
        bool blind = mode != ColourBlindMode.Off;
        foreach (var (target, normal, inMode) in _colours)
            if (!target.IsDestroyed) target.color = blind ? inMode(mode).WithAlpha(normal.a) : normal;
        foreach (var (target, normal, shape) in _pictures)
            if (!target.IsDestroyed) target.sprite = blind ? shape : normal;
        foreach (GameObject mark in _marks)
            if (!mark.IsDestroyed) mark.SetActive(blind);
        if (_minimap is { } map && !map.View.IsDestroyed)
        {
            map.View.dotPicture = blind ? map.Blind : map.Normal;
            map.View.dotColor = blind ? ColourBlindSet.Enemy(mode) : null;
        }
    }
}
