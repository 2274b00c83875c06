namespace StreetBrawl.Dev;

/// <summary>
/// The showcase's camera: the whole line-up by default; the keys 1 to 5 close in on one body, 0 goes back to all.
/// </summary>
public sealed class ShowcaseCamera : Behaviour
{
    /// <summary>The bodies in the line-up, each with its standing height (m).</summary>
    public readonly List<(Transform Body, float Height)> bodies = new();

    /// <summary>The standing height the close-up's distance is set for: a taller body is framed from further off.</summary>
    public float usualHeight = 1.8f;

    private static readonly Vector3 Wide = new(0f, 2.1f, -8.4f);
    private int _focus = -1;

    protected override void Start() => Place();

    protected override void Update()
    {
        for (int i = 0; i <= bodies.Count && i <= 9; i++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha0 + i)) continue;
            _focus = i - 1;
            Place();
        }
    }

    private void Place()
    {
        if (_focus < 0 || _focus >= bodies.Count)
        {
            transform.position = Wide;
            transform.LookAt(new Vector3(0f, 1f, 0f));
            return;
        }
        // Framed by the body's height (a gangster stands a head taller), from a little to his right.
        Vector3 body = bodies[_focus].Body.position;
        float height = bodies[_focus].Height;
        transform.position = body + new Vector3(0.9f, 0.85f * height, -3.4f * height / usualHeight);
        transform.LookAt(body + new Vector3(0f, 0.58f * height, 0f));
    }
}
