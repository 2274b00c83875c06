using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Street;

/// <summary>
/// A car of the ambient traffic: tagged "Car", driven round its waypoints by a navigation agent, a kinematic body
/// with a solid box (so the hit volumes' triggers and other cars' eyes see it), wheels that turn with its speed,
/// and the burnt-out wreck it leaves when smashed.
/// </summary>
public static class TrafficCar
{
    public const string Tag = "Car";

    public static GameObject Create(string name, Vector3 position, float yaw, Color paint, CarShape shape, List<GameObject> waypoints, float cruiseSpeed)
    {
        var car = new GameObject(name) { tag = Tag };
        car.transform.position = position;
        car.transform.rotation = Rotation.Euler(0f, yaw, 0f);

        var body = new GameObject("Body");
        body.transform.SetParent(car.transform, false);
        CarLook.Body(shape, paint, withWheels: false).EmitInto(body.transform);

        var driver = car.AddComponent<TrafficDriver>();
        driver.cruiseSpeed = cruiseSpeed;
        driver.wheelRadius = CarLook.WheelDiameter / 2f;
        foreach (Vector3 centre in CarLook.WheelCentres)
        {
            var wheel = new GameObject("Wheel");
            wheel.transform.SetParent(car.transform, false);
            wheel.transform.localPosition = centre;
            CarLook.Wheel(new StreetModel(), Vector3.Zero, MathF.Sign(centre.X)).EmitInto(wheel.transform);
            driver.wheels.Add(wheel.AddComponent<RotationHelper>());
        }

        bool van = shape == CarShape.Van;
        BoxCollider box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(CarLook.Width, van ? 2.05f : 1.42f, CarLook.Length);
        box.center = new Vector3(0f, box.size.Y / 2f, 0f);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 1200f;
        car.AddComponent<BlobShadow>().radius = 2.2f;

        NavMeshAgent agent = car.AddComponent<NavMeshAgent>();
        agent.speed = cruiseSpeed;
        agent.acceleration = driver.braking;
        agent.angularSpeed = 220f;
        agent.radius = 1f;
        agent.autoBraking = false;

        NavMeshMovementTraffic route = car.AddComponent<NavMeshMovementTraffic>();
        route.targertArray = waypoints;
        route.DestructionPrefab = CarWreck.Template;
        return car;
    }
}
