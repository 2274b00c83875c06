namespace StreetBrawl.Platform.Core;

/// <summary>
/// What a loader gives for a path it serves but could not load (a data file missing or refused): the path loads as
/// nothing, and the reason goes back with that result to the caller who asked.
/// </summary>
public sealed record ResourceFailure(string Reason);
