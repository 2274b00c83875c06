using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>
/// Bodies keep apart: agents after every step (not only by half an overlap a frame), a presence moved by hand
/// walking through a crowd, a man leaning over his feet, the bodies that block the grid or are shoved along, and a shove of an agent
/// by hand (a knockback) over the ground.
/// </summary>
public sealed class AgentSpacingTests : EngineTest
{
    private const float Frame = 1f / 60f;

    /// <summary>How far two agents' bodies overlap (flat, from their feet; negative when apart).</summary>
    private static float Overlap(NavMeshAgent a, NavMeshAgent b)
    {
        Vector3 d = a.transform.position - b.transform.position;
        return a.radius + b.radius - new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void A_crowd_running_at_one_point_from_both_sides_never_overlaps_by_more_than_a_few_centimetres()
    {
        var agents = new List<NavMeshAgent>();
        LoadScene(_ =>
        {
            Ground(30f);
            // Two lines running head-on at one point: those behind shove those in front together.
            for (int i = 0; i < 20; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                agents.Add(Agent($"Enemy{i}", new Vector3(side * (4f + 1.2f * (i / 4)), 0f, -1.5f + (i / 2 % 2) * 3f), stoppingDistance: 0.8f));
            }
        });
        foreach (NavMeshAgent a in agents) a.speed = 5f;
        Host.Step(1, Frame);
        float worst = float.NegativeInfinity;
        for (int f = 0; f < 360; f++)
        {
            foreach (NavMeshAgent a in agents) a.SetDestination(Vector3.Zero);
            Host.Step(1, Frame);
            for (int i = 0; i < agents.Count; i++)
                for (int j = i + 1; j < agents.Count; j++) worst = MathF.Max(worst, Overlap(agents[i], agents[j]));
        }
        // Half an overlap a frame left men running into each other 20 cm deep.
        Assert.True(worst < 0.04f, $"agents overlapped by {worst * 100f:0.0} cm");
    }

    [Fact]
    public void Agents_on_their_way_step_aside_from_a_presence_walking_through_them_and_one_with_nowhere_to_go_stands()
    {
        var crowd = new List<NavMeshAgent>();
        NavMeshAgent idle = null!;
        NavMeshPresence walker = null!;
        LoadScene(_ =>
        {
            Ground(30f);
            for (int i = 0; i < 5; i++) crowd.Add(Agent($"Enemy{i}", new Vector3(-1.2f + 0.6f * i, 0f, 0f), stoppingDistance: 0.3f));
            idle = Agent("Idle", new Vector3(0f, 0f, 6f));
            walker = new GameObject("Player").AddComponent<NavMeshPresence>();
            walker.radius = 0.3f;
            walker.transform.position = new Vector3(0f, 0f, -3f);
        });
        foreach (NavMeshAgent a in crowd) a.radius = 0.3f;
        Host.Step(1, Frame);
        foreach (NavMeshAgent a in crowd) a.SetDestination(a.transform.position);
        Host.Step(10, Frame);

        // The presence strolls straight through the line at 2 m/s, to just short of the idle man.
        float worst = float.NegativeInfinity;
        for (int f = 0; f < 150; f++)
        {
            walker.transform.position += new Vector3(0f, 0f, 2f * Frame);
            Host.Step(1, Frame);
            Vector3 w = walker.transform.position;
            foreach (NavMeshAgent a in crowd)
            {
                Vector3 d = a.transform.position - w;
                worst = MathF.Max(worst, a.radius + walker.radius - new Vector2(d.X, d.Z).Length());
            }
        }
        Assert.True(worst <= 0.001f, $"a man stood {worst * 100f:0.0} cm inside the presence");
        Assert.Equal(new Vector3(0f, 0f, 2f), walker.transform.position, new Vector3Comparer(1e-3f));
        // The idle man has no path: he stands his ground (the bodies' own physics keeps them apart).
        walker.transform.position = new Vector3(0f, 0f, 5.7f);
        Host.Step(10, Frame);
        Assert.Equal(new Vector3(0f, 0f, 6f), idle.transform.position);
    }

    [Fact]
    public void A_man_leaning_over_his_feet_is_kept_clear_of_a_presence_over_his_whole_lean()
    {
        NavMeshAgent man = null!;
        NavMeshPresence body = null!;
        LoadScene(_ =>
        {
            Ground(30f);
            man = Agent("Enemy", new Vector3(0f, 0f, 1f), stoppingDistance: 0.5f);
            body = new GameObject("Player").AddComponent<NavMeshPresence>();
            body.radius = 0.3f;
        });
        man.radius = 0.3f;
        man.height = 1.8f;
        Host.Step(1, Frame);
        man.SetDestination(Vector3.Zero);
        // Looking down at a point 20 degrees below ahead (as a man on a kerb facing one below him does) leans him
        // towards the presence: his feet stand clear at 1 m, his shoulders would not.
        man.updateRotation = false;
        man.transform.rotation = Rotation.LookRotation(new Vector3(0f, -MathF.Tan(20f * Mathf.Deg2Rad), -1f));
        Vector3 lean = man.transform.up * (1.8f - 0.3f);
        Assert.True(lean.Z < -0.45f);
        Host.Step(5, Frame);
        float shoulders = man.transform.position.Z + lean.Z;
        Assert.True(shoulders >= 0.6f - 0.01f, $"feet at {man.transform.position.Z:0.00} m, shoulders reach {shoulders:0.00} m");
    }

    [Fact]
    public void Agents_pressed_against_a_resting_body_stay_out_of_it_and_not_only_out_of_its_cells()
    {
        var agents = new List<NavMeshAgent>();
        NavMeshPresence walker = null!;
        LoadScene(_ =>
        {
            // Cells closed to within less than the agents' own radius of the car: a man in an open cell may touch it.
            Ground(30f).agentRadius = 0.2f;
            BoxCollider car = Wall(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.3f));
            car.gameObject.AddComponent<Rigidbody>().mass = 1200f;
            car.gameObject.AddComponent<NavMeshObstacle>();
            // Three men standing along the car's side, and a body walking into them from beyond.
            for (int i = 0; i < 3; i++) agents.Add(Agent($"Enemy{i}", new Vector3(-1.6f, 0f, -0.8f + 0.8f * i)));
            walker = new GameObject("Player").AddComponent<NavMeshPresence>();
            walker.radius = 0.3f;
            walker.transform.position = new Vector3(-3.5f, 0f, 0f);
        });
        foreach (NavMeshAgent a in agents) a.radius = 0.33f;
        Host.Step(2, Frame);
        foreach (NavMeshAgent a in agents) a.SetDestination(a.transform.position);
        float worst = float.NegativeInfinity;
        for (int f = 0; f < 120; f++)
        {
            // Up to where the middle man, kept clear of him, would have to stand inside the car.
            if (walker.transform.position.X < -1.5f) walker.transform.position += new Vector3(2f * Frame, 0f, 0f);
            Host.Step(1, Frame);
            foreach (NavMeshAgent a in agents)
            {
                Vector3 p = a.transform.position;
                float outside = new Vector2(MathF.Max(0f, MathF.Abs(p.X) - 0.9f), MathF.Max(0f, MathF.Abs(p.Z) - 2.15f)).Length();
                worst = MathF.Max(worst, a.radius - outside);
            }
        }
        // Pinned between the car and the body, the man in the middle stays out of the car (the bodies' physics keeps
        // him and the body apart).
        Assert.True(worst <= 0.005f, $"a man stood {worst * 100f:0.0} cm inside the car");
        Assert.True(agents[1].transform.position.X > -0.9f - 0.34f, $"the middle man was not pressed against the car: {agents[1].transform.position}");
    }

    [Fact]
    public void Agents_stay_out_of_a_body_shoved_along_into_them_which_opens_its_cells()
    {
        var agents = new List<NavMeshAgent>();
        Rigidbody car = null!;
        LoadScene(_ =>
        {
            Ground(30f).agentRadius = 0.2f;
            BoxCollider box = Wall(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 4.3f));
            car = box.gameObject.AddComponent<Rigidbody>();
            car.mass = 1200f;
            box.gameObject.AddComponent<NavMeshObstacle>();
            // Three men standing along the car's side, one walking past its end.
            for (int i = 0; i < 3; i++) agents.Add(Agent($"Enemy{i}", new Vector3(-1.4f, 0f, -0.8f + 0.8f * i)));
            agents.Add(Agent("Walker", new Vector3(-3f, 0f, 2.4f)));
        });
        foreach (NavMeshAgent a in agents) a.radius = 0.33f;
        Host.Step(2, Frame);
        for (int i = 0; i < 3; i++) agents[i].SetDestination(agents[i].transform.position);
        agents[3].SetDestination(new Vector3(3f, 0f, 2.4f));
        float worst = float.NegativeInfinity;
        bool blocked = false;
        for (int f = 0; f < 90; f++)
        {
            // Shoved towards the men at a walk, as the fighter shoves a parked car he runs into.
            car.velocity = new Vector3(-1.2f, car.velocity.Y, 0f);
            Host.Step(1, Frame);
            blocked |= car.GetComponent<NavMeshObstacle>()!.isBlocking;
            Vector3 c = car.transform.position;
            foreach (NavMeshAgent a in agents)
            {
                Vector3 p = a.transform.position - c;
                float outside = new Vector2(MathF.Max(0f, MathF.Abs(p.X) - 0.9f), MathF.Max(0f, MathF.Abs(p.Z) - 2.15f)).Length();
                worst = MathF.Max(worst, a.radius - outside);
            }
        }
        Assert.False(blocked); // moving, it closes no cells
        Assert.True(car.transform.position.X < -1.2f, $"the car was not shoved along: {car.transform.position}");
        Assert.True(worst <= 0.01f, $"a man stood {worst * 100f:0.0} cm inside the car");
    }

    [Fact]
    public void A_shove_by_hand_slides_along_a_wall_keeps_to_the_ground_and_works_on_a_switched_off_agent()
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(20f, top: 0.5f);
            Wall(new Vector3(0f, 1.5f, 2f), new Vector3(8f, 2f, 1f)); // z from 1.5 to 2.5
            agent = Agent("Enemy", new Vector3(0f, 0.5f, 0f));
        });
        Host.Step(1, Frame);
        agent.enabled = false;

        // Knocked back at an angle into the wall: he slides along it and stops short of it.
        for (int f = 0; f < 30; f++) agent.Move(new Vector3(0.05f, 0f, 0.1f));
        Vector3 p = agent.transform.position;
        Assert.True(p.Z < 1.5f - 0.3f, $"into the wall's margin at {p}");
        Assert.True(p.X > 1f, $"did not slide along the wall: {p}");
        Assert.Equal(0.5f, p.Y, 3);
        // A plain shove over open ground goes the whole way.
        Vector3 before = agent.transform.position;
        agent.Move(new Vector3(0f, 0f, -1f));
        Assert.Equal(before + new Vector3(0f, 0f, -1f), agent.transform.position, new Vector3Comparer(1e-4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
