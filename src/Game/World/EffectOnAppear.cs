namespace StreetBrawl.World;

/// <summary>
/// Makes a copy of an effect where its object stands each time the object is shown: the special attack's volume
/// raises its shock wave on the road as it comes out. The copy lives on its own (it removes itself), so the effect
/// plays out whether or not the object is hidden again meanwhile.
/// </summary>
public sealed class EffectOnAppear : Behaviour
{
    /// <summary>The effect made at each showing.</summary>
    public ObjectTemplate? effect;

    protected override void OnEnable()
    {
        if (effect is not null) Instantiate(effect, transform.position, Quaternion.Identity);
    }
}
