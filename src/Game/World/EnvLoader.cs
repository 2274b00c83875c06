namespace StreetBrawl.World;

/// <summary>
/// Places one copy of an environment template where the loader stands, as it is created: a new top-level object
/// (not a child of the loader), so removing the loader later leaves the copy in place.
/// </summary>
public sealed class EnvLoader : Behaviour
{
    public ObjectTemplate? Environment;

    protected override void Awake()
    {
        if (Environment is null)
        {
            Log.Warning($"{gameObject.name}: EnvLoader has no environment to place.");
            return;
        }
        Instantiate(Environment, transform.position, transform.rotation);
    }
}
