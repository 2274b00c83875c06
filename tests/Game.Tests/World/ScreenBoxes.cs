using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.World;

/// <summary>Where things appear in the main camera's picture: the rectangle round the corners of their drawn boxes.</summary>
internal static class ScreenBoxes
{
    public const float Aspect = 16f / 9f;

    /// <summary>A rectangle of the picture in viewport units (0 to 1 left to right, bottom to top).</summary>
    public readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
    {
        public float Area => MathF.Max(0f, MaxX - MinX) * MathF.Max(0f, MaxY - MinY);

        public bool Inside => MinX >= 0f && MinY >= 0f && MaxX <= 1f && MaxY <= 1f;

        /// <summary>How much of <paramref name="other"/> this one covers, 0 to 1.</summary>
        public float Covers(Rect other)
        {
            var overlap = new Rect(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
            return other.Area > 0f ? overlap.Area / other.Area : 0f;
        }

        public override string ToString() => FormattableString.Invariant($"({MinX:0.000}, {MinY:0.000})-({MaxX:0.000}, {MaxY:0.000})");
    }

    /// <summary>A body's box in the picture: every bone's drawn box (its health bar and shadow left out).</summary>
    public static Rect OfBody(Camera camera, GameObject character) =>
        Of(camera, character.transform.Find("Body")!.gameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds));

    /// <summary>
    /// How much of <paramref name="seen"/> lies behind any of <paramref name="covers"/> (a grid of 10 x 10 points
    /// over it, each counted hidden inside any of them): a body's limbs, box by box, leave the gaps between them.
    /// </summary>
    public static float HiddenShare(Rect seen, IEnumerable<Rect> covers)
    {
        Rect[] over = covers.ToArray();
        int hidden = 0;
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
            {
                float x = seen.MinX + (i + 0.5f) / 10f * (seen.MaxX - seen.MinX), y = seen.MinY + (j + 0.5f) / 10f * (seen.MaxY - seen.MinY);
                if (over.Any(r => x >= r.MinX && x <= r.MaxX && y >= r.MinY && y <= r.MaxY)) hidden++;
            }
        return hidden / 100f;
    }

    /// <summary>The rectangle round the projected corners of <paramref name="boxes"/>.</summary>
    public static Rect Of(Camera camera, IEnumerable<Bounds> boxes)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Bounds b in boxes)
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.min.X : b.max.X, (corner & 2) == 0 ? b.min.Y : b.max.Y, (corner & 4) == 0 ? b.min.Z : b.max.Z);
                Vector3 v = camera.WorldToViewportPoint(p, Aspect);
                minX = MathF.Min(minX, v.X);
                minY = MathF.Min(minY, v.Y);
                maxX = MathF.Max(maxX, v.X);
                maxY = MathF.Max(maxY, v.Y);
            }
        return new Rect(minX, minY, maxX, maxY);
    }
}
