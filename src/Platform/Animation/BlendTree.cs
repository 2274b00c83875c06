namespace StreetBrawl.Platform.Animation;

/// <summary>
/// Clips blended by one float parameter (idle, walk, run by "Forward"): each child has a threshold, and the value
/// picks the two neighbouring children and mixes them linearly; outside the range the end child plays alone.
/// The children play in step, at the tree's normalised time.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(AnimationClip Clip, float Threshold)> _children = new();

    public BlendTree(string blendParameter) => this.blendParameter = blendParameter;

    /// <summary>Name of the float parameter that drives the blend.</summary>
    public string blendParameter { get; set; }

    internal IReadOnlyList<(AnimationClip Clip, float Threshold)> Children => _children;

    /// <summary>The clips and their thresholds, in threshold order.</summary>
    public IReadOnlyList<(AnimationClip Clip, float Threshold)> children => _children;

    /// <summary>Adds a clip at a threshold; children are kept in threshold order.</summary>
    public void AddChild(AnimationClip clip, float threshold)
    {
        int i = 0;
        while (i < _children.Count && _children[i].Threshold <= threshold) i++;
        _children.Insert(i, (clip, threshold));
    }

    /// <summary>Fills <paramref name="weights"/> (one per child) for the parameter value.</summary>
    internal void Weights(float value, Span<float> weights)
    {
        weights.Clear();
        int n = _children.Count;
        if (n == 0) return;
        if (value <= _children[0].Threshold) { weights[0] = 1f; return; }
        if (value >= _children[n - 1].Threshold) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            if (value > b) continue;
            float t = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }
}
