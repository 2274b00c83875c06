using System.Numerics;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// The last few bakes of the process, each under everything the bake reads: the surface's settings and, in bake
/// order, each ground and obstacle collider's kind, shape, world centre, rotation and scale. A scene that stands
/// exactly as an earlier one did (the same street loaded for the next level, or by the next test) gets a copy of
/// that grid instead of a bake: the grid is a function of those inputs alone, so the copy is the grid a bake would
/// give, and the street's half a million cells are not rasterised, eroded and labelled again.
/// Kept grids are never handed out themselves, so the blocks of one scene's obstacles never reach another scene.
/// </summary>
internal static class NavBakeCache
{
    private const int Capacity = 4;

    private static readonly object Gate = new();
    private static readonly List<(Key Key, NavGrid Grid)> Kept = new();

    /// <summary>Bakes answered from a kept grid so far in this process (for tests and benchmarks).</summary>
    public static int Hits { get; private set; }

    /// <summary>One collider as the bake sees it.</summary>
    internal readonly record struct Shape(Type Kind, Vector4 Size, Vector3 Center, Quaternion Rotation, Vector3 Scale, bool Ground);

    /// <summary>What one bake read; equal keys give equal grids.</summary>
    internal sealed class Key : IEquatable<Key>
    {
        private readonly Shape[] _shapes;
        private readonly (float Cell, float Radius, float Climb, float Height) _settings;
        private readonly int _hash;

        public Key(NavMeshSurface settings, List<Collider> ground, List<Collider> obstacles)
        {
            _settings = (settings.cellSize, settings.agentRadius, settings.agentClimb, settings.agentHeight);
            _shapes = new Shape[ground.Count + obstacles.Count];
            var hash = new HashCode();
            hash.Add(_settings);
            for (int i = 0; i < _shapes.Length; i++)
            {
                bool isGround = i < ground.Count;
                Collider c = isGround ? ground[i] : obstacles[i - ground.Count];
                var t = c.transform;
                _shapes[i] = new Shape(c.GetType(), c.ShapeKey, t.TransformPoint(c.center), t.rotation, t.lossyScale, isGround);
                hash.Add(_shapes[i]);
            }
            _hash = hash.ToHashCode();
        }

        public bool Equals(Key? other) =>
            other is not null && _hash == other._hash && _settings == other._settings && _shapes.AsSpan().SequenceEqual(other._shapes);

        public override bool Equals(object? obj) => Equals(obj as Key);

        public override int GetHashCode() => _hash;
    }

    /// <summary>A copy of the grid baked from these inputs before, or null when none is kept.</summary>
    public static NavGrid? Find(Key key)
    {
        lock (Gate)
        {
            for (int i = 0; i < Kept.Count; i++)
            {
                if (!Kept[i].Key.Equals(key)) continue;
                var entry = Kept[i];
                // The most recently used stays at the front.
                Kept.RemoveAt(i);
                Kept.Insert(0, entry);
                Hits++;
                return entry.Grid.Copy();
            }
        }
        return null;
    }

    /// <summary>Keeps a copy of a fresh bake (before any obstacle has blocked a cell of it), dropping the least used.</summary>
    public static void Keep(Key key, NavGrid grid)
    {
        NavGrid copy = grid.Copy();
        lock (Gate)
        {
            Kept.RemoveAll(e => e.Key.Equals(key));
            Kept.Insert(0, (key, copy));
            if (Kept.Count > Capacity) Kept.RemoveAt(Kept.Count - 1);
        }
    }
}
