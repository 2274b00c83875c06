using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Game.Tests.World;

/// <summary>A thug in the gameplay street walks round a parked car, and through its place once the car is lifted.</summary>
public class ParkedCarObstacleTests : GameTest
{
    [Fact]
    public void A_thug_walks_round_a_parked_car_and_straight_through_once_it_is_lifted()
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
        GameObject car = GameObject.FindGameObjectsWithTag("LiftCar")[0];
        Vector3 middle = car.transform.position, along = car.transform.forward;
        Vector3 start = middle - along * 5.5f, goal = middle + along * 5.5f;
        NavMeshAgent thug = Component.Instantiate(Thugs.Enemy, start, Rotation.LookRotation(along)).GetComponent<NavMeshAgent>()!;
        thug.enabled = true;
        // A thug stops short of the fighter he chases; this walk goes all the way to its goal.
        thug.stoppingDistance = 0f;

        // How far the walk strays from the line through the car's length (m).
        float Walk()
        {
            thug.Warp(start);
            thug.SetDestination(goal);
            float widest = 0f;
            for (int frame = 0; frame < 600 && Vector3.Distance(thug.transform.position, goal) > 0.3f; frame++)
            {
                Host.Step();
                Vector3 off = thug.transform.position - middle;
                widest = MathF.Max(widest, (off - along * Vector3.Dot(off, along)).Length());
            }
            Assert.True(Vector3.Distance(thug.transform.position, goal) <= 0.3f, $"stopped at {thug.transform.position}");
            return widest;
        }

        Assert.True(Walk() > 1.25f, "kept clear of the car's side");

        car.GetComponent<Rigidbody>()!.isKinematic = true;
        car.transform.position = middle + new Vector3(0f, 2.5f, 0f);
        Host.Step();
        Assert.True(Walk() < 0.3f, "walked through where the car stood");
    }
}
