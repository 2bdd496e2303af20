/*
 * Tests the wheels of a car built from a rigid body, a box and four wheel colliders. The builder
 * assembles the car, and the test leaves it floating, steps the world and reads the ground contact
 * and pose of a wheel.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class CarTests
{
    private sealed class Car
    {
        public required GameObject root;
        public required Rigidbody body;
        public required WheelCollider[] wheels; // front left, front right, rear left, rear right
    }

    private static Car BuildCar(TestWorld f)
    {
        var root = new GameObject("Car");
        root.Transform.Position = new Vector3(0, 0.9f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.size = new Vector3(1.8f, 0.5f, 4f);
        var wheels = new List<WheelCollider>();
        // The order of this list becomes the order of the wheels array: negative x is left and
        // positive z is front.
        foreach (var (x, z, name) in new[] { (-0.9f, 1.4f, "FL"), (0.9f, 1.4f, "FR"), (-0.9f, -1.4f, "RL"), (0.9f, -1.4f, "RR") })
        {
            var w = new GameObject(name);
            // Keeps the local values, so the position set next is an offset from the car.
            w.Transform.SetParent(root.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.4f;
            wc.suspensionDistance = 0.3f;
            wheels.Add(wc);
        }
        return new Car { root = root, body = body, wheels = wheels.ToArray() };
    }

    [Fact]
    public void A_wheel_in_the_air_reports_no_ground_and_hangs_at_full_travel()
    {
        using var f = NewWorld();
        var car = BuildCar(f);
        // No floor is built, so without this the car would fall and the height expected below
        // would not hold.
        car.body.useGravity = false;
        f.Step(3);

        Assert.False(car.wheels[0].GetGroundHit(out var hit));
        Assert.Null(hit.collider);
        car.wheels[0].GetWorldPose(out var pos, out _);
        // Car height 0.9, less the mounting offset of 0.2 and the full suspension travel of 0.3,
        // leaves the wheel at 0.4.
        Assert.Equal(0.9f - 0.2f - 0.3f, pos.Y, 2);
    }
}
