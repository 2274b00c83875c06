using StreetBrawl.Combat;
using StreetBrawl.Content.Street;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// Bodies keep apart in a real crowd fight: on the gameplay street, by a parked car, fourteen thugs and six
/// gangsters close on a fighter who walks into them, turns this way and that and throws blows for 30 s. No two
/// bodies' capsules ever overlap by more than 5 cm, and no thug or gangster stands inside a parked car.
/// </summary>
public class BodySpacingTests : GamePlayTest
{
    private const float Allowed = 0.05f;

    private readonly record struct Body(GameObject Object, CapsuleCollider Capsule);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Fighter_thugs_and_gangsters_never_overlap_nor_stand_in_a_parked_car_through_a_crowd_fight(int seed)
    {
        Random.InitState(seed);
        Vector3 car = District.ParkedCars[0].Position;
        Vector3 fighterAt = car + new Vector3(-3f, 0f, 0f);
        var starts = new List<Vector3>();
        for (int i = 0; i < 14; i++)
        {
            float angle = MathF.PI * (0.5f + i / 13f);
            starts.Add(fighterAt + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (6f + (i % 3)));
        }
        StartLevel(lines: Array.Empty<string>(), playerAt: fighterAt, enemyAt: starts, enemyHealth: 1e6f, gangsters: 6);
        Host.Step();
        foreach (GameObject traffic in GameObject.FindGameObjectsWithTag("Car")) traffic.SetActive(false);
        FighterHealth.power = 1e6f;
        HealthController[] crowd = Enemies();
        Assert.Equal(20, crowd.Length);
        int g = 0;
        foreach (HealthController man in crowd)
        {
            EnemyAI ai = man.GetComponent<EnemyAI>()!;
            ai.isAlert = true;
            // The gangsters come from behind the car, on the pavement: they must go round it.
            if (man.gameObject.name.StartsWith("Gangster", StringComparison.Ordinal))
            {
                man.power = 1e6f;
                man.transform.position = car + new Vector3(2.6f, DistrictPlan.KerbHeight, -4f + 1.6f * g++);
            }
        }
        Assert.True(Host.StepUntil(() => crowd.All(h => h.GetComponent<EnemyAI>()!.enabled), 60));

        var bodies = new List<Body> { new(Fighter, Fighter.GetComponent<CapsuleCollider>()!) };
        foreach (HealthController man in crowd) bodies.Add(new(man.gameObject, SolidCapsule(man.gameObject)));
        BoxCollider[] cars = GameObject.FindGameObjectsWithTag("LiftCar").Select(c => c.GetComponent<BoxCollider>()!).ToArray();

        float worstPair = 0f, worstCar = 0f;
        string pairReport = "", carReport = "";
        const float seconds = 30f;
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            Drive(f / 60f);
            Host.Step();
            for (int i = 0; i < bodies.Count; i++)
            {
                for (int j = i + 1; j < bodies.Count; j++)
                {
                    float overlap = Overlap(bodies[i].Capsule, bodies[j].Capsule);
                    if (overlap > worstPair) { worstPair = overlap; pairReport = $"{bodies[i].Object.name} and {bodies[j].Object.name} at {f / 60f:0.00} s"; }
                }
                if (i == 0) continue;
                foreach (BoxCollider box in cars)
                {
                    float into = IntoBox(bodies[i].Capsule, box);
                    if (into > worstCar) { worstCar = into; carReport = $"{bodies[i].Object.name} in {box.gameObject.name} at {f / 60f:0.00} s"; }
                }
            }
        }
        Assert.True(worstPair <= Allowed, $"capsules overlapped by {worstPair * 100f:0.0} cm: {pairReport}");
        Assert.True(worstCar <= Allowed, $"a body stood {worstCar * 100f:0.0} cm inside a parked car: {carReport}");
    }

    /// <summary>
    /// The fighter's hands on the input: walking into the crowd and turning about every second and a half, a
    /// punch or a kick every half second or so, the special attack now and then.
    /// </summary>
    private void Drive(float t)
    {
        int phase = (int)(t / 1.5f);
        float turn = (phase % 4) switch { 0 => 0f, 1 => 1f, 2 => 0f, _ => -1f };
        Host.SetAxis("Vertical", phase % 5 == 4 ? -1f : 1f);
        Host.SetAxis("Horizontal", turn);
        int frame = (int)MathF.Round(t * 60f);
        string? button = (frame % 90) switch { 0 => GameButtons.PunchButton, 30 => GameButtons.Kick, 60 => GameButtons.PunchButton, _ => null };
        if (frame % 600 == 300) button = GameButtons.Special;
        foreach (string b in new[] { GameButtons.PunchButton, GameButtons.Kick, GameButtons.Special }) Host.ReleaseButton(b);
        if (button is not null) Host.PressButton(button);
    }

    private static CapsuleCollider SolidCapsule(GameObject body) =>
        body.GetComponents<CapsuleCollider>().First(c => !c.isTrigger);

    /// <summary>How far two capsules overlap (negative when apart): their radii less the distance of their axes.</summary>
    private static float Overlap(CapsuleCollider a, CapsuleCollider b)
    {
        (Vector3 a0, Vector3 a1, float ra) = Segment(a);
        (Vector3 b0, Vector3 b1, float rb) = Segment(b);
        return ra + rb - SegmentDistance(a0, a1, b0, b1);
    }

    /// <summary>A capsule's axis (the centres of its end spheres, in the world) and radius.</summary>
    private static (Vector3 From, Vector3 To, float Radius) Segment(CapsuleCollider c)
    {
        Transform t = c.transform;
        Vector3 scale = t.lossyScale;
        float radius = c.radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, c.height * scale.Y / 2f - radius);
        Vector3 centre = t.TransformPoint(c.center);
        Vector3 up = Vector3.Transform(Vector3.UnitY, t.rotation);
        return (centre - up * half, centre + up * half, radius);
    }

    /// <summary>The least distance between two segments (clamped closest points).</summary>
    private static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        Vector3 d1 = p1 - p0, d2 = q1 - q0, r = p0 - q0;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-8f && e <= 1e-8f) return r.Length();
        if (a <= 1e-8f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-8f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > 1e-8f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.Distance(p0 + d1 * s, q0 + d2 * t);
    }

    /// <summary>How deep a capsule reaches into a car's box, seen from above (0 or less when clear): the worse of its axis' ends.</summary>
    private static float IntoBox(CapsuleCollider capsule, BoxCollider box)
    {
        (Vector3 from, Vector3 to, float radius) = Segment(capsule);
        return MathF.Max(IntoBox(from, radius, box), IntoBox(to, radius, box));
    }

    private static float IntoBox(Vector3 point, float radius, BoxCollider box)
    {
        Vector3 local = box.transform.InverseTransformPoint(point) - box.center;
        Vector3 half = box.size / 2f;
        float dx = MathF.Abs(local.X) - half.X, dz = MathF.Abs(local.Z) - half.Z;
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length();
        float inside = MathF.Min(MathF.Max(dx, dz), 0f);
        return radius - (outside + inside);
    }
}
