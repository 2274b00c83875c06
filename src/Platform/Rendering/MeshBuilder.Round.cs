using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds an upright cylinder (along Y) centred on <paramref name="center"/>, smooth-sided, with flat caps unless
    /// left out. For a wheel or a lying pipe, turn it with <see cref="Placement"/>.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 12, bool caps = true, float textureTile = 0f)
    {
        segments = Math.Max(3, segments);
        float bottom = center.Y - height / 2f, top = center.Y + height / 2f;
        float circumference = 2f * MathF.PI * radius;
        int start = VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float theta = 2f * MathF.PI * k / segments;
            var around = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            float s = circumference * k / segments;
            AddVertex(new Vector3(center.X + around.X * radius, bottom, center.Z + around.Z * radius), around, color, FaceUv(s, 0f, circumference, height, textureTile));
            AddVertex(new Vector3(center.X + around.X * radius, top, center.Z + around.Z * radius), around, color, FaceUv(s, height, circumference, height, textureTile));
        }
        for (int k = 0; k < segments; k++)
        {
            int bl = start + k * 2, tl = bl + 1, br = bl + 2, tr = bl + 3;
            AddTriangle(bl, tl, tr);
            AddTriangle(bl, tr, br);
        }
        if (caps)
        {
            Cap(new Vector3(center.X, top, center.Z), radius, segments, color, up: true, textureTile);
            Cap(new Vector3(center.X, bottom, center.Z), radius, segments, color, up: false, textureTile);
        }
        return this;
    }

    /// <summary>Adds a flat round disc lying in XZ, facing up (a manhole, a shadow, a wheel's hub with a turn).</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, Color color, int segments = 16, float textureTile = 0f)
    {
        Cap(center, radius, Math.Max(3, segments), color, up: true, textureTile);
        return this;
    }

    /// <summary>Adds an upright cone from its base (centred on <paramref name="baseCenter"/>) to its point, base closed.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, Color color, int segments = 12, bool cap = true)
    {
        segments = Math.Max(3, segments);
        Vector3 apex = baseCenter + new Vector3(0f, height, 0f);
        int start = VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float theta = 2f * MathF.PI * k / segments;
            var around = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            Vector3 normal = Vector3.Normalize(around * height + new Vector3(0f, radius, 0f));
            AddVertex(baseCenter + around * radius, normal, color, new Vector2(k / (float)segments, 1f));
            // The point has a vertex per side, leaning the same way, so the cone shades smoothly round.
            float mid = 2f * MathF.PI * (k + 0.5f) / segments;
            var midAround = new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid));
            AddVertex(apex, Vector3.Normalize(midAround * height + new Vector3(0f, radius, 0f)), color, new Vector2((k + 0.5f) / segments, 0f));
        }
        for (int k = 0; k < segments; k++)
        {
            int b = start + k * 2;
            AddTriangle(b, b + 1, b + 2);
        }
        if (cap) Cap(baseCenter, radius, segments, color, up: false, 0f);
        return this;
    }

    /// <summary>Adds a smooth sphere of <paramref name="stacks"/> bands from pole to pole and <paramref name="slices"/> around.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int slices = 12, int stacks = 8)
    {
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        int start = VertexCount;
        for (int i = 0; i <= stacks; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * i / stacks;
            for (int k = 0; k <= slices; k++)
            {
                float theta = 2f * MathF.PI * k / slices;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                AddVertex(center + n * radius, n, color, new Vector2(k / (float)slices, 1f - i / (float)stacks));
            }
        }
        int row = slices + 1;
        for (int i = 0; i < stacks; i++)
        {
            for (int k = 0; k < slices; k++)
            {
                int bl = start + i * row + k, br = bl + 1, tl = bl + row, tr = tl + 1;
                // A pole is a ring of one point: the half of the band's quad that lies on it has no area.
                if (i < stacks - 1) AddTriangle(bl, tl, tr);
                if (i > 0) AddTriangle(bl, tr, br);
            }
        }
        return this;
    }

    /// <summary>
    /// Adds an upright capsule of total height <paramref name="height"/> (at least its width), turned from a profile of
    /// two quarter circles joined by a straight side, so its caps meet the side on the same ring of vertices.
    /// </summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int slices = 16, int capRings = 6)
    {
        slices = Math.Max(3, slices);
        capRings = Math.Max(1, capRings);
        float halfSide = MathF.Max(0f, height / 2f - radius);
        int start = VertexCount, rows = 0;
        for (int half = 0; half < 2; half++)
        {
            float middle = half == 0 ? -halfSide : halfSide;
            for (int j = 0; j <= capRings; j++, rows++)
            {
                float phi = (half == 0 ? -1f + j / (float)capRings : j / (float)capRings) * MathF.PI / 2f;
                float y = middle + radius * MathF.Sin(phi), r = radius * MathF.Cos(phi);
                for (int k = 0; k < slices; k++)
                {
                    float theta = 2f * MathF.PI * k / slices;
                    var around = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                    var normal = Vector3.Normalize(around * MathF.Cos(phi) + new Vector3(0f, MathF.Sin(phi), 0f));
                    AddVertex(center + new Vector3(around.X * r, y, around.Z * r), normal, color,
                        new Vector2(k / (float)slices, 0.5f - y / MathF.Max(height, 1e-6f)));
                }
            }
        }
        for (int i = 0; i + 1 < rows; i++)
        {
            bool bottomPole = i == 0, topPole = i + 1 == rows - 1;
            for (int k = 0; k < slices; k++)
            {
                int bl = start + i * slices + k, br = start + i * slices + (k + 1) % slices, tl = bl + slices, tr = br + slices;
                if (!topPole) AddTriangle(bl, tl, tr);
                if (!bottomPole) AddTriangle(bl, tr, br);
            }
        }
        return this;
    }

    /// <summary>A fan closing a ring in XZ, facing up or down.</summary>
    private void Cap(Vector3 center, float radius, int segments, Color color, bool up, float tile)
    {
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        Vector2 Uv(float x, float z) => tile > 0f ? new Vector2(x / tile, z / tile) : new Vector2(0.5f + x / (2f * radius), 0.5f - z / (2f * radius));
        int middle = AddVertex(center, normal, color, Uv(0f, 0f));
        int first = VertexCount;
        for (int k = 0; k < segments; k++)
        {
            float theta = 2f * MathF.PI * k / segments;
            float x = MathF.Cos(theta) * radius, z = MathF.Sin(theta) * radius;
            AddVertex(center + new Vector3(x, 0f, z), normal, color, Uv(x, z));
        }
        for (int k = 0; k < segments; k++)
        {
            int a = first + k, b = first + (k + 1) % segments;
            if (up) AddTriangle(middle, b, a);
            else AddTriangle(middle, a, b);
        }
    }
}
