using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// A forward probe for looking at the scene while building it: draws its line in the development views and logs
/// whenever something stands within 10 m in front. It logs every frame it sees something, so place it only where
/// that cannot flood the log.
/// </summary>
public sealed class RaycastTest : Behaviour
{
    private const float Reach = 10f;

    protected override void Update()
    {
        Vector3 direction = transform.forward;
        DebugDraw.Ray(transform.position, direction * Reach, Color.red, 100f);
        if (Physics.Raycast(transform.position, direction, Reach))
            Log.Diagnostic(LogLevel.Info, "There is something in front of the object!");
    }
}
