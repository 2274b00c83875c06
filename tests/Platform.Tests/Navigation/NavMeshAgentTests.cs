/*
 * Walks agents over flat streets and judges them by position, velocity, path corners and the count
 * of plans. A test lays its scene in LoadScene, sends its agents off with SetDestination and steps
 * frames of a sixtieth of a second, so 60 frames are one second of walking. Some tests set the
 * destination again in every frame, as a chaser would, and bound how far the agents stray or how
 * often they plan.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests : EngineTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void An_agent_walks_round_a_wall_on_the_ground_and_stops_within_its_stopping_distance()
    {
        NavMeshAgent agent = null!;
        var goal = new Vector3(0f, 0.5f, 6f);
        LoadScene(_ =>
        {
            // The ground's top is at 0.5, level with the goal, the agent and the wall's foot, so
            // the height check below fails for an agent that walks at zero.
            Ground(20f, top: 0.5f);
            Wall(new Vector3(0f, 1.5f, 0f), new Vector3(8f, 2f, 1f)); // across the way, x from -4 to 4
            agent = Agent("Enemy", new Vector3(0f, 0.5f, -6f), stoppingDistance: 0.5f);
        });
        Host.Step(1, Frame);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathCorners.Count > 1, "a straight line through the wall is no path");

        bool arrived = Host.StepUntil(() =>
        {
            // The bounds are the wall's half sizes, 4 and 0.5, plus 0.3 each; checked on the way,
            // they catch a cut corner even if the agent arrives.
            Vector3 p = agent.transform.position;
            // Never closer to the wall than the agent's radius (a little slack for the grid's cells).
            Assert.False(MathF.Abs(p.X) < 4.3f && MathF.Abs(p.Z) < 0.8f, $"inside the wall's margin at {p}");
            Assert.Equal(0.5f, p.Y, 3);
            // Slow as well as near: an agent that enters the stopping distance at speed has not
            // stopped yet.
            return agent.remainingDistance <= agent.stoppingDistance && agent.velocity.Length() < 0.05f;
        }, 900, Frame);

        Assert.True(arrived, $"still walking at {agent.transform.position}");
        float off = Vector3.Distance(goal, agent.transform.position);
        Assert.InRange(off, 0.3f, 0.55f);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void A_chasing_agent_follows_a_moving_target_without_planning_every_frame()
    {
        NavMeshAgent agent = null!;
        GameObject target = null!;
        LoadScene(_ =>
        {
            Ground(40f);
            Wall(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 1f));
            agent = Agent("Enemy", new Vector3(0f, 0f, -8f), stoppingDistance: 1f);
            agent.speed = 5f;
            target = new GameObject("Player");
            target.transform.position = new Vector3(-8f, 0f, 6f);
        });
        // Ten seconds. The target covers 480 x 2 / 60 = 16 m, from x = -8 to 8, and the last 120
        // frames let the agent close up.
        const int frames = 600;
        for (int f = 0; f < frames; f++)
        {
            // The target strolls along the far side of the wall at 2 m/s, then stands.
            if (f < 480) target.transform.position += new Vector3(2f * Frame, 0f, 0f);
            agent.SetDestination(target.transform.position);
            Host.Step(1, Frame);
        }

        Assert.InRange(Vector3.Distance(agent.transform.position, target.transform.position), 0.8f, 1.6f);
        // The destination is set 600 times, yet at most 30 plans may come of it, one in twenty
        // frames.
        Assert.InRange(agent.PlanCount, 1, frames / 20);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_keeps_apart()
    {
        var agents = new List<NavMeshAgent>();
        LoadScene(_ =>
        {
            Ground(30f);
            for (int i = 0; i < 12; i++) agents.Add(Agent($"Enemy{i}", new Vector3(-10f + i * 1.5f, 0f, -10f)));
        });
        Host.Step(1, Frame);
        foreach (NavMeshAgent a in agents) a.SetDestination(new Vector3(0f, 0f, 5f));
        Host.Step(600, Frame);

        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Vector3.Distance(agents[i].transform.position, agents[j].transform.position);
                Assert.True(d > 0.6f, $"agents {i} and {j} only {d:0.00} m apart");
            }
        // Keeping apart must not be won by staying away from the point.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.transform.position, new Vector3(0f, 0f, 5f)) < 4f));
    }

    [Fact]
    public void A_crowd_closing_on_one_point_rings_it_without_pressing_the_first_ring_onto_it()
    {
        var agents = new List<NavMeshAgent>();
        var goal = new Vector3(0f, 0f, 5f);
        LoadScene(_ =>
        {
            Ground(30f);
            // All from one side: those behind must go round the first ones to arrive.
            for (int i = 0; i < 16; i++) agents.Add(Agent($"Enemy{i}", new Vector3(-6f + (i % 8) * 1.5f, 0f, -6f - 1.5f * (i / 8)), stoppingDistance: 0.8f));
        });
        foreach (NavMeshAgent a in agents) a.radius = 0.35f;
        Host.Step(1, Frame);
        // The condition never holds, so all 600 frames run; it is there to send the goal again
        // each time, which must not unsettle agents that have arrived.
        Host.StepUntil(() =>
        {
            foreach (NavMeshAgent a in agents) a.SetDestination(goal);
            return false;
        }, 600, Frame);

        // No goal is sent in the second after this, so a shift from here is the agents' own
        // pushing.
        var before = agents.Select(a => a.transform.position).ToArray();
        Host.Step(60, Frame);
        var sides = new HashSet<int>();
        for (int i = 0; i < agents.Count; i++)
        {
            Vector3 p = agents[i].transform.position;
            float off = Vector3.Distance(p, goal);
            Assert.True(off > 0.65f, $"agent {i} pressed to {off:0.00} m of the goal");
            // Settled: at most a few centimetres of give in the last second, no shoving match.
            Assert.True(Vector3.Distance(p, before[i]) < 0.1f, $"agent {i} still jostling");
            // Within 1.2 m counts as the first ring. The angle, shifted to 0 to 2 pi, is cut into
            // eight sectors of 45 degrees: straight along +x gives pi / (pi / 4) = 4, along +z
            // gives 6. The remainder brings exactly 2 pi, sector 8, back to 0.
            if (off < 1.2f) sides.Add((int)MathF.Floor((MathF.Atan2(p.Z - goal.Z, p.X - goal.X) + MathF.PI) / (MathF.PI / 4f)) % 8);
        }
        // Coming from one side, the first ring still closes round most of it.
        Assert.True(sides.Count >= 6, $"the first ring covers {sides.Count} of 8 bearings");
    }

    [Fact]
    public void Stop_halts_resume_walks_on_and_a_switched_off_agent_stays_put()
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(30f);
            agent = Agent("Enemy", new Vector3(0f, 0f, -10f));
        });
        Host.Step(1, Frame);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        Host.Step(60, Frame);
        Assert.True(agent.velocity.Length() > 3f);

        agent.Stop();
        Host.Step(60, Frame);
        Vector3 held = agent.transform.position;
        Host.Step(30, Frame);
        Assert.Equal(held, agent.transform.position);
        // The path is kept while stopped, so Resume can walk on without a new SetDestination.
        Assert.True(agent.hasPath && agent.isStopped);

        agent.Resume();
        Host.Step(30, Frame);
        Assert.True(agent.transform.position.Z > held.Z + 0.5f);

        agent.enabled = false;
        Vector3 off = agent.transform.position;
        // A switched-off agent refuses the destination by returning false, and the frames after
        // must not move it.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Host.Step(30, Frame);
        Assert.Equal(off, agent.transform.position);
    }

    [Fact]
    public void A_destination_off_the_ground_leads_to_the_nearest_reachable_point_and_is_not_searched_again()
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(10f);
            agent = Agent("Enemy", Vector3.Zero);
        });
        Host.Step(1, Frame);
        var beyond = new Vector3(0f, 0f, 12f);
        // The same unreachable point is asked for 300 times; the plan count at the end shows
        // whether the repeats searched again.
        for (int i = 0; i < 300; i++)
        {
            agent.SetDestination(beyond);
            Host.Step(1, Frame);
        }

        // The street ends at z = 5 and the agent keeps its radius off the edge.
        Assert.InRange(agent.transform.position.Z, 4.2f, 4.55f);
        Assert.True(agent.PlanCount <= 1);
    }
}
