using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Room in Jitter's own pools and lists, made while a scene is built. Jitter grows them the first time play needs
/// them (a contact pair, an island, a swept body), so without this the first tumble of a thrown car, or the first
/// crowd at a wall, would allocate in the middle of a fight.
/// </summary>
internal static class JitterRoom
{
    /// <summary>Crates in the rehearsal: more contacts at once than a thrown car and a wreck make together.</summary>
    private const int RehearsalBodies = 48, RehearsalSteps = 2;

    /// <summary>Far below anything a scene holds.</summary>
    private const float Depth = -10_000f;

    /// <summary>Islands kept ready in the pool.</summary>
    private const int SpareIslands = 64;

    /// <summary>Contact pairs and connections a body has room for before its own sets grow.</summary>
    private const int ContactsPerBody = 8;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Jitter2.Collision.Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Jitter2.Collision.Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Jitter2.Collision.Island, bool)> SleepingIslandsOf(World world);

    /// <summary>Swept hits one swept shape may list in a step before its list grows (a car through a crowd).</summary>
    private const int HitsPerSweep = 16;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    /// <summary>
    /// Drops rows of overlapping, swept crates onto a floor far below the street, steps the world twice and removes
    /// them again, before any body of the scene exists: the arbiters, islands, swept-contact lists and contact storage
    /// they used stay pooled for play (and the code of a swept hit is run once here, not at the first throw). The
    /// pool's islands get room for a small crowd each. Jitter's body and island sets are reached by name: a newer
    /// Jitter that renames them fails the physics tests at once rather than allocating quietly.
    /// </summary>
    public static void Rehearse(World world)
    {
        RigidBody floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.Position = new JVector(0f, Depth - 0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var pile = new RigidBody[RehearsalBodies];
        for (int i = 0; i < pile.Length; i++)
        {
            // Rows of crates that overlap their neighbours, swept fast onto the floor: contacts between moving
            // bodies (islands merge), against a static one, and swept hits, all at once.
            RigidBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = new JVector(i % 8 * 0.95f, Depth + 0.6f + i / 8 * 0.95f, 0f);
            body.Velocity = new JVector(0f, -60f, 0f);
            body.AffectedByGravity = false;
            body.EnableCcd = true;
            pile[i] = body;
        }
        for (int step = 0; step < RehearsalSteps; step++) world.Step(1f / 60f, false);
        foreach (RigidBody body in pile) world.Remove(body);
        world.Remove(floor);
        // More islands than the crates left, for the splits of a busy moment (a car through a crowd parts many at once).
        Stack<Jitter2.Collision.Island> pool = IslandPoolOf(world);
        while (pool.Count < SpareIslands) pool.Push(new Jitter2.Collision.Island());
        foreach (Jitter2.Collision.Island island in pool) BodiesOf(island).EnsureCapacity(ContactsPerBody * 2);
        // Islands falling asleep in the same step (a fight ending, cars settling) are stacked first.
        SleepingIslandsOf(world).EnsureCapacity(RehearsalBodies * 2);
        RoomForSweptHits(world);
    }

    /// <summary>
    /// Each swept shape of the rehearsal left a query behind, reused by the swept shapes of play; its list of hits is
    /// of a type Jitter keeps to itself, so it is reached by reflection, once a world.
    /// </summary>
    private static void RoomForSweptHits(World world)
    {
        const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
        FieldInfo queries = typeof(World).GetField("ccdQueries", Private) ?? throw new MissingFieldException(nameof(World), "ccdQueries");
        foreach (object query in (IList)queries.GetValue(world)!)
        {
            FieldInfo hits = query.GetType().GetField("Hits") ?? throw new MissingFieldException(query.GetType().Name, "Hits");
            object list = hits.GetValue(query)!;
            PropertyInfo capacity = list.GetType().GetProperty("Capacity")!;
            if ((int)capacity.GetValue(list)! < HitsPerSweep) capacity.SetValue(list, HitsPerSweep);
        }
    }

    /// <summary>
    /// Gives a body room for a few contacts at once, so its first ones do not grow its sets; a body that can move also
    /// gets room in its island, which takes in the bodies it touches.
    /// </summary>
    public static void Reserve(RigidBody body, bool moves)
    {
        ContactsOf(body).EnsureCapacity(ContactsPerBody);
        ConnectionsOf(body).EnsureCapacity(ContactsPerBody);
        if (moves) BodiesOf(body.Island).EnsureCapacity(ContactsPerBody * 2);
    }
}
