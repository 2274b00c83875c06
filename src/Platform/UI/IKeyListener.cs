using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>What the <see cref="KeyRouter"/> gives the keys to in the input phase, before any <c>Update</c>.</summary>
internal interface IKeyListener
{
    /// <summary>The behaviour that listens: it hears the keys only while started.</summary>
    Behaviour Owner { get; }

    /// <summary>Reads this frame's keys and buttons and does what they ask.</summary>
    void HearKeys();
}
