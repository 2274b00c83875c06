using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>What this runtime keeps of the process's object templates: each one's prototype, built as data.</summary>
public sealed partial class EngineRuntime
{
    private readonly Dictionary<ObjectTemplate, GameObject> _prototypes = new();

    /// <summary>The template's tree built once into the asset scene (never woken), again if it was removed.</summary>
    internal GameObject PrototypeOf(ObjectTemplate template)
    {
        if (_prototypes.TryGetValue(template, out GameObject? kept) && !kept.IsDestroyed) return kept;
        GameObject made = Scenes.BuildAsset(template.Build);
        _prototypes[template] = made;
        return made;
    }
}
