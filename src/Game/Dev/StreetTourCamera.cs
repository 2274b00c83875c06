namespace StreetBrawl.Dev;

/// <summary>
/// Shows the street from a fixed list of places, a few seconds each (real time, so a slow window still sees them
/// all), and from behind a traffic car; for looking at the district while building it.
/// </summary>
public sealed class StreetTourCamera : Behaviour
{
    public float secondsPerView = 4f;

    /// <summary>Where the camera stands and what it looks at, in order.</summary>
    public List<(Vector3 From, Vector3 At)> views = new();

    /// <summary>After the fixed views, the camera rides behind this object.</summary>
    public Transform? follow;

    /// <summary>Told whether the camera is high over the street (30 m and more), so the haze can begin past the district.</summary>
    public Action<bool>? aerial;

    protected override void LateUpdate()
    {
        int index = (int)(Time.unscaledTime / secondsPerView);
        if (index < views.Count)
        {
            transform.position = views[index].From;
            transform.LookAt(views[index].At);
            // From high up the street's haze would hide everything: it begins past the district there.
            aerial?.Invoke(views[index].From.Y >= 30f);
        }
        else if (follow is not null)
        {
            Vector3 back = follow.forward * -9f + new Vector3(-3.5f, 3.2f, 0f);
            transform.position = follow.position + back;
            aerial?.Invoke(false);
            transform.LookAt(follow.position + follow.forward * 6f + new Vector3(0f, 1f, 0f));
        }
    }
}
