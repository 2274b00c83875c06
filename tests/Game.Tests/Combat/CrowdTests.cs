using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Street;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// Twenty alert thugs on the gameplay street come at one fighter standing by a parked car, some from beyond the
/// car: they close round him from every side instead of piling up on one spot, and every one of them either lands
/// a blow or stands in the ring right behind a man who is in reach.
/// </summary>
public class CrowdTests : GamePlayTest
{
    private const int Crowd = 20;
    private const float Deadline = 15f;

    /// <summary>Notes, on the fighter, which thug's fist or foot touched him first and when.</summary>
    private sealed class BlowProbe : Behaviour
    {
        public readonly Dictionary<EnemyAI, float> FirstBlow = new();

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GetComponent<WeaponDamage>() is null) return;
            EnemyAI? thug = other.gameObject.GetComponentInParent<EnemyAI>();
            if (thug is not null) FirstBlow.TryAdd(thug, Time.time);
        }
    }

    // Over a few draws of the blows, so the outcome does not hang on one lucky sequence.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Twenty_thugs_reach_the_fighter_by_a_parked_car_from_all_sides(int seed)
    {
        Random.InitState(seed);
        Vector3 car = District.ParkedCars[0].Position;
        Vector3 fighterAt = car + new Vector3(-3f, 0f, 0f);
        var starts = new List<Vector3>();
        // Sixteen in a wide ring on the road's side, four on the pavement beyond the car: they must go round it.
        for (int i = 0; i < Crowd - 4; i++)
        {
            float angle = MathF.PI * (0.5f + i / (float)(Crowd - 5));
            starts.Add(fighterAt + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (8f + (i % 3)));
        }
        for (int i = 0; i < 4; i++) starts.Add(car + new Vector3(2.6f, DistrictPlan.KerbHeight, -3f + 2f * i));
        StartLevel(lines: Array.Empty<string>(), playerAt: fighterAt, enemyAt: starts, enemyHealth: 1000f);
        Host.Step();
        // The traffic stays out of this fight.
        foreach (GameObject traffic in GameObject.FindGameObjectsWithTag("Car")) traffic.SetActive(false);
        FighterHealth.power = 1e6f;
        BlowProbe probe = Fighter.AddComponent<BlowProbe>();
        EnemyAI[] thugs = Enemies().Select(h => h.GetComponent<EnemyAI>()!).ToArray();
        Assert.Equal(Crowd, thugs.Length);
        foreach (EnemyAI thug in thugs) thug.isAlert = true;

        Assert.True(Host.StepUntil(() => thugs.All(t => t.enabled), 60));
        float alert = Time.time;
        Host.RunSeconds(Deadline);

        Vector3 f = Fighter.transform.position;
        float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        EnemyAI[] inReach = thugs.Where(t => Flat(t.transform.position, f) <= t.attackThreshold).ToArray();
        var report = new List<string>();
        var bearings = new HashSet<int>();
        foreach (EnemyAI thug in thugs)
        {
            Vector3 p = thug.transform.position;
            bool landed = probe.FirstBlow.TryGetValue(thug, out float at) && at - alert <= Deadline;
            bool behind = inReach.Any(o => o != thug && Flat(o.transform.position, p) <= 1f);
            if (!landed && !behind) report.Add($"{thug.gameObject.name} at {p}, {Flat(p, f):0.00} m off");
            if (landed) bearings.Add((int)MathF.Floor((MathF.Atan2(p.Z - f.Z, p.X - f.X) + MathF.PI) / (MathF.PI / 2f)) % 4);
        }
        Assert.True(report.Count == 0, $"{report.Count} of {Crowd} neither landed a blow nor stood behind one in reach: " + string.Join("; ", report));
        // Blows came from every quarter round him.
        Assert.Equal(4, bearings.Count);
        // Settled round him, not shoving: nearly every man's pace has dropped to his stance (one or two may still
        // be edging round the outside of the crowd for a way in).
        int moving = thugs.Count(t => t.GetComponent<Animator>()!.GetFloat(AnimatorNames.Speed) >= 0.25f);
        Assert.True(moving <= 2, $"{moving} of {Crowd} still on the move");
        // The fighter was not shoved away from where he stood.
        Assert.True(Flat(f, fighterAt) < 1f, $"the fighter was pushed to {f}");
    }
}
