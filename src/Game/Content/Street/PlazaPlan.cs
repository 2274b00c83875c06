namespace StreetBrawl.Content.Street;

/// <summary>
/// A square at the end of a street, with a roundabout round an island at its middle. Laid out in its own terms:
/// <c>u</c> runs from the street's end (<see cref="Entry"/>) into the square along <see cref="Axis"/>, <c>v</c> to
/// the right of that direction; the roadway is <c>0 ≤ u ≤ 2 HalfSide</c>, <c>|v| ≤ HalfSide</c>.
/// </summary>
/// <param name="Entry">Where the street's centre line meets the square.</param>
/// <param name="Axis">Unit direction from the street into the square.</param>
/// <param name="HalfSide">Half the side of the square's roadway.</param>
/// <param name="Pavement">Width of the pavement round it.</param>
/// <param name="IslandRadius">Radius of the island at the middle.</param>
/// <param name="RingRadius">Radius of the circle the traffic drives round the island.</param>
/// <param name="StreetRoadHalf">Half the width of the street's roadway that leads in.</param>
/// <param name="StreetFront">Distance from the street's centre line to its building line.</param>
public readonly record struct PlazaPlan(Vector3 Entry, Vector3 Axis, float HalfSide, float Pavement, float IslandRadius, float RingRadius,
    float StreetRoadHalf, float StreetFront)
{
    /// <summary>To the right of <see cref="Axis"/>, on the ground.</summary>
    public Vector3 Side => new(Axis.Z, 0f, -Axis.X);

    public Vector3 Centre => Entry + Axis * HalfSide;

    public Vector3 At(float u, float v) => Entry + Axis * u + Side * v;

    /// <summary>The yaw (degrees) of something facing along <see cref="Axis"/>.</summary>
    public float Yaw => MathF.Atan2(Axis.X, Axis.Z) * 180f / MathF.PI;

    /// <summary>A point of the traffic's ring, <paramref name="degrees"/> round from the side nearest the street, to the right first.</summary>
    public Vector3 Ring(float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        return Centre - Axis * (RingRadius * MathF.Cos(t)) + Side * (RingRadius * MathF.Sin(t));
    }

    public (float U, float V) Local(Vector3 p)
    {
        Vector3 d = p - Entry;
        return (d.X * Axis.X + d.Z * Axis.Z, d.X * Side.X + d.Z * Side.Z);
    }

    public bool OnRoadway(Vector3 p)
    {
        var (u, v) = Local(p);
        if (u < 0f || u > 2f * HalfSide || MathF.Abs(v) > HalfSide) return false;
        Vector3 c = p - Centre;
        return c.X * c.X + c.Z * c.Z > IslandRadius * IslandRadius;
    }
}
