namespace StreetBrawl.Platform.Input;

/// <summary>
/// A key the game reads by name that is also held while a virtual button is: the game reads crouch as the key C,
/// and this lets the crouch button's pad button, or a key the player moved it to, crouch too.
/// </summary>
public readonly record struct KeyAlias(KeyCode Key, string Button);
