namespace StreetBrawl.Platform.Animation;

/// <summary>What a state plays: a single <see cref="AnimationClip"/> or a <see cref="BlendTree"/> of clips.</summary>
public abstract class Motion
{
    /// <summary>The motion's name (a clip's name, or the tree's).</summary>
    public string name { get; set; } = "";
}
