namespace StreetBrawl.Platform.Storage;

/// <summary>What a store's claim on its data folder came to.</summary>
internal enum FolderClaim
{
    /// <summary>This copy holds the folder and saves.</summary>
    Held,

    /// <summary>Another running copy holds it: this one reads and never writes.</summary>
    HeldByAnotherCopy,

    /// <summary>No lock could be taken (a read-only folder, locking switched off): the store goes on without one.</summary>
    Unchecked,
}
