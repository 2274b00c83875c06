namespace StreetBrawl.Content.Scenes.People;

/// <summary>
/// The showcase's camera: the whole line-up by default; the keys 1 to 5 close in on one body, 0 goes back to all.
/// </summary>
public sealed class ShowcaseCamera : Behaviour
{
    public readonly List<Transform> bodies = new();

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
        Vector3 body = bodies[_focus].position;
        transform.position = body + new Vector3(0.9f, 1.5f, -3.2f);
        transform.LookAt(body + new Vector3(0f, 1f, 0f));
    }
}
