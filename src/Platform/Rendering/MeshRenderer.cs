using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Rendering;

/// <summary>Draws one primitive shape in a flat colour at its object's placement, while switched on and shown.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal int RenderIndex = -1;

    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the renderer is drawn this frame: switched on, on a shown object, registered with the world.</summary>
    public bool isVisible => RenderIndex >= 0;

    /// <summary>Makes an object that draws a shape, at the root of the scene being built.</summary>
    public static GameObject CreatePrimitive(PrimitiveShape shape, Color color, string? name = null)
    {
        var obj = new GameObject(name ?? shape.ToString());
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        return obj;
    }

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.Add(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.Remove(this);
}
