namespace StreetBrawl.Platform.Core;

/// <summary>
/// While a kept copy of a template is set back to its prototype: the copy's object or component that stands where
/// a prototype's object or component stands, so a field that named a part of the prototype's tree names the same
/// part of the copy. Anything outside the tree is named as the prototype named it.
/// </summary>
internal sealed class CopyMap
{
    private readonly Dictionary<object, (int Object, int Component)> _places = new(ReferenceEqualityComparer.Instance);
    private List<GameObject>? _copy;

    /// <param name="prototype">The prototype's objects in tree order (each before its children).</param>
    public CopyMap(List<GameObject> prototype)
    {
        for (int o = 0; o < prototype.Count; o++)
        {
            _places[prototype[o]] = (o, -1);
            List<Component> parts = prototype[o].Components;
            for (int c = 0; c < parts.Count; c++) _places[parts[c]] = (o, c);
        }
    }

    /// <summary>The copy's objects in the same order, for the reset under way.</summary>
    public void Begin(List<GameObject>? copy) => _copy = copy;

    public object? Map(object? prototypePart)
    {
        if (prototypePart is null || _copy is null || !_places.TryGetValue(prototypePart, out var at)) return prototypePart;
        GameObject obj = _copy[at.Object];
        return at.Component < 0 ? obj : obj.Components[at.Component];
    }
}
