namespace StreetBrawl.Platform.Core;

/// <summary>Which axes a transform operation is measured against.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,
    /// <summary>The world's axes.</summary>
    World,
}
