/*
 * Makes one change to a wall or a trigger zone and counts the notices that PhysicsSystem raises
 * for it. The scene is loaded and stepped before the listener is added, so the list holds only
 * what the change itself causes. Two more steps then give a moved collider time to be noticed, and
 * would also reveal a notice that is repeated.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>
/// Physics tells its listeners (the navigation grid is one) of every change of the solids, and of nothing else, with
/// no navigation in the scene: it announces, it does not know who hears.
/// </summary>
public sealed class StaticObstacleNoticeTests : EngineTest
{
    public enum Change { SolidSwitchedOff, SolidSwitchedOn, SolidMoved, SolidMadeTrigger, BodyAdded, BodyRemoved, TriggerMoved, TriggerSwitchedOff }

    [Theory]
    [InlineData(Change.SolidSwitchedOff, 1)]
    [InlineData(Change.SolidSwitchedOn, 1)]
    [InlineData(Change.SolidMoved, 1)]
    [InlineData(Change.SolidMadeTrigger, 1)]
    [InlineData(Change.BodyAdded, 1)]
    [InlineData(Change.BodyRemoved, 1)]
    [InlineData(Change.TriggerMoved, 0)]
    [InlineData(Change.TriggerSwitchedOff, 0)]
    public void Each_change_of_a_solid_is_announced_once(Change change, int notices)
    {
        BoxCollider wall = null!, trigger = null!;
        LoadScene(_ =>
        {
            wall = Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f));
            // The wall starts switched off only in the case that switches it on; otherwise that
            // case would change nothing.
            wall.enabled = change != Change.SolidSwitchedOn;
            trigger = Box("Zone", new Vector3(5f, 1f, 0f), Vector3.One, trigger: true);
            // Likewise, a body is there from the start only where the case removes it.
            if (change == Change.BodyRemoved) Body(wall.gameObject, kinematic: true);
        });
        Host.Step(2, Step);
        var heard = new List<Component>();
        PhysicsSystem.Instance.StaticObstacleChanged += heard.Add;

        switch (change)
        {
            case Change.SolidSwitchedOff: wall.enabled = false; break;
            case Change.SolidSwitchedOn: wall.enabled = true; break;
            case Change.SolidMoved: wall.transform.position = new Vector3(0f, 1f, 3f); break;
            case Change.SolidMadeTrigger: wall.isTrigger = true; break;
            // Gaining or losing a body counts as a change although the wall stays in place, even
            // with a kinematic body.
            case Change.BodyAdded: Body(wall.gameObject, kinematic: true); break;
            case Change.BodyRemoved: Component.Destroy(wall.GetComponent<Rigidbody>()!); break;
            case Change.TriggerMoved: trigger.transform.position = new Vector3(6f, 1f, 0f); break;
            case Change.TriggerSwitchedOff: trigger.enabled = false; break;
        }
        Host.Step(2, Step); // a fixed step notices moves

        Assert.Equal(notices, heard.Count);
        // Compared by game object, so the test does not depend on which of the wall's components
        // is announced.
        if (notices > 0) Assert.Same(wall.gameObject, heard[0].gameObject);
    }
}
