namespace StreetBrawl.Platform.Rendering;

/// <summary>What one frame draws: calls to the graphics card, and the triangles and vertices they carry.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Vertices)
{
    public static RenderStats operator +(RenderStats a, RenderStats b) =>
        new(a.DrawCalls + b.DrawCalls, a.Triangles + b.Triangles, a.Vertices + b.Vertices);

    public override string ToString() => $"{DrawCalls} draw calls, {Triangles} triangles, {Vertices} vertices";
}
