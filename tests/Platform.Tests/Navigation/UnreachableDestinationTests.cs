using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using static StreetBrawl.Platform.Tests.Navigation.NavScenes;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>Goals the agent cannot get to: it walks as close as it can, and asking again every frame searches rarely.</summary>
public sealed class UnreachableDestinationTests : EngineTest
{
    private const float Frame = 1f / 60f;

    /// <summary>A closed yard, 10 m square, centred at z = 30; its near wall stands at z = 25.</summary>
    private static void Yard()
    {
        Wall(new Vector3(0f, 1f, 25f), new Vector3(10f, 2f, 0.5f));
        Wall(new Vector3(0f, 1f, 35f), new Vector3(10f, 2f, 0.5f));
        Wall(new Vector3(-5f, 1f, 30f), new Vector3(0.5f, 2f, 10f));
        Wall(new Vector3(5f, 1f, 30f), new Vector3(0.5f, 2f, 10f));
    }

    [Theory]
    [InlineData(0f)] // the target stands still in the yard
    [InlineData(3f)] // the target runs to and fro in it, up to 6 m/s
    public void A_target_in_a_closed_yard_is_approached_to_the_nearest_wall_with_few_searches(float pace)
    {
        NavMeshAgent agent = null!;
        GameObject target = null!;
        LoadScene(_ =>
        {
            Ground(100f);
            Yard();
            agent = Agent("Enemy", new Vector3(0f, 0f, -20f));
            agent.speed = 6f;
            target = new GameObject("Player");
            target.transform.position = new Vector3(0f, 0f, 27f);
        });
        const int frames = 600;
        for (int f = 0; f < frames; f++)
        {
            // Back and forth along the near wall inside the yard, never leaving it.
            float x = 2f * MathF.Sin(pace * f * Frame);
            target.transform.position = new Vector3(x, 0f, 27f);
            agent.SetDestination(target.transform.position);
            Host.Step(1, Frame);
        }

        Vector3 p = agent.transform.position;
        // Outside the near wall, held off it by the radius, across from the stretch the target runs along.
        Assert.InRange(p.Z, 23.9f, 24.6f);
        Assert.InRange(p.X, -2.5f, 2.5f);
        int allowed = pace == 0f ? 1 : 1 + (int)(frames * Frame / 0.25f);
        Assert.InRange(agent.PlanCount, 1, allowed);
        // Each search heads for the near side of the wall instead of combing the whole street for a way in.
        NavigationSystem.SceneNav nav = NavigationSystem.Instance.For(agent.gameObject.scene);
        Assert.True(nav.Pathfinder.ExpandedCount < agent.PlanCount * (long)nav.Grid.OpenCount / 10,
            $"{nav.Pathfinder.ExpandedCount} cells expanded in {agent.PlanCount} searches of a grid of {nav.Grid.OpenCount}");
    }

    [Fact]
    public void A_goal_far_inside_a_block_is_not_searched_again_while_it_stays_put()
    {
        NavMeshAgent agent = null!;
        LoadScene(_ =>
        {
            Ground(100f);
            Wall(new Vector3(0f, 5f, 30f), new Vector3(40f, 10f, 36f));
            agent = Agent("Enemy", new Vector3(0f, 0f, -20f));
        });
        var inside = new Vector3(0f, 10f, 30f);
        Host.Step(1, Frame);
        for (int f = 0; f < 120; f++)
        {
            Assert.False(agent.SetDestination(inside + new Vector3(0.1f * MathF.Sin(f), 0f, 0f)));
            Host.Step(1, Frame);
        }
        Assert.Equal(1, agent.PlanCount);
        Assert.False(agent.hasPath);

        // A reachable goal is planned for at once, and ResetPath forgets the failed one.
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, -10f)));
        agent.ResetPath();
        Assert.False(agent.SetDestination(inside));
        Assert.Equal(2, agent.PlanCount);
    }
}
