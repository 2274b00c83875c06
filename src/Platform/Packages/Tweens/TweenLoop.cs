namespace StreetBrawl.Platform.Packages.Tweens;

/// <summary>What a tween does when it reaches its target.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the target.</summary>
    Once,

    /// <summary>Goes back to where it began, then forwards again, without end.</summary>
    PingPong,
}
