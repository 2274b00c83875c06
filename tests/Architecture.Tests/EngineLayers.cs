namespace StreetBrawl.Architecture.Tests;

/// <summary>
/// The engine's layers, lowest first, and the parts (namespaces under StreetBrawl.Platform) in each. A part may use
/// every part of the layers below its own and, in its own layer, only the parts it lists: arrows run down. Kept in
/// step with ARCHITECTURE.md ("the engine's layers").
/// </summary>
internal static class EngineLayers
{
    public sealed record Part(string Name, int Layer, params string[] MayUse);

    public static readonly string[] LayerNames = ["kernel", "subsystems", "packages", "hosts"];

    public static readonly Part[] Parts =
    [
        // The kernel. Files (reading what comes from outside) stands lowest and Logging on it; objects, time and
        // the runtime that drives them are one object model (a behaviour starts routines, the scheduler ends them
        // with their object, every object is made and removed through the runtime) and use each other.
        new("Files", 0),
        new("Logging", 0, "Files"),
        new("Core", 0, "Timing", "Runtime", "Logging", "Files"),
        new("Timing", 0, "Core", "Runtime", "Logging", "Files"),
        new("Runtime", 0, "Core", "Timing", "Logging", "Files"),

        // The subsystems: each uses the kernel and those it names, never one above it.
        new("Storage", 1),
        new("Web", 1),
        new("Audio", 1),
        new("Physics", 1),
        new("Animation", 1),
        new("Navigation", 1, "Physics"),
        new("Rendering", 1, "Physics", "Storage"),
        new("Input", 1, "Storage"),
        new("UI", 1, "Input", "Rendering"),

        // The packages: each on its own, over the kernel and the subsystems.
        new("Packages.Ads", 2),
        new("Packages.Leaderboard", 2),
        new("Packages.Links", 2),
        new("Packages.Minimap", 2),
        new("Packages.RemoteConfig", 2),
        new("Packages.TouchControls", 2),
        new("Packages.Tweens", 2),

        // The hosts wire everything together: the runtime, the subsystems' state, the process-wide reset.
        new("Hosting", 3),
    ];

    /// <summary>
    /// The arrows that break the order on purpose, type to type, each with why. A rule that no longer happens fails
    /// too, so a fixed one is taken off this list.
    /// </summary>
    public static readonly (string From, string To, string Why)[] Exceptions =
    [
        ("StreetBrawl.Platform.Core.Behaviour", "StreetBrawl.Platform.Physics.Collider",
            "the trigger hooks (OnTriggerEnter/Stay/Exit(Collider)) are the game's own API, so Behaviour names the collider in their signatures and nowhere else"),
    ];

    private const string Prefix = "StreetBrawl.Platform.";

    /// <summary>The part a namespace of the engine belongs to (a package's sub-namespaces to the package), or null outside the engine.</summary>
    public static string? PartOf(string? ns)
    {
        if (ns is null || !ns.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        string[] names = ns[Prefix.Length..].Split('.');
        if (names[0] is "Desktop" or "Tests") return null;
        return names[0] == "Packages" && names.Length > 1 ? "Packages." + names[1] : names[0];
    }

    public static Part? Find(string name) => Parts.FirstOrDefault(p => p.Name == name);

    /// <summary>Whether <paramref name="from"/> may use <paramref name="to"/>: a lower layer, or a part it names in its own.</summary>
    public static bool MayUse(Part from, Part to) =>
        from == to || to.Layer < from.Layer || (to.Layer == from.Layer && from.MayUse.Contains(to.Name));
}
