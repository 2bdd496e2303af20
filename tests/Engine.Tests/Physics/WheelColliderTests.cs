/*
 * Drives a four-wheeled car and checks its suspension, motor, brakes, steering and tyre slip.
 * MakeCar builds one body with four child wheels and returns them grouped by axle. The tests first
 * step the world so that the car settles on its springs, then set torque and steering on the
 * wheels and measure the outcome. Those settings stay in force until they are overwritten, so a
 * later phase must clear what an earlier one set.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class WheelColliderTests
{
    private sealed class Car
    {
        public required Rigidbody body;
        public required WheelCollider[] front, rear;
        public IEnumerable<WheelCollider> All => front.Concat(rear);
        /// <summary>
        /// Signed: it turns negative when the car rolls backwards, which is why the braking check
        /// takes the absolute value.
        /// </summary>
        public float ForwardSpeed => Vector3.Dot(body.velocity, body.Transform.Forward);
    }

    private static Car MakeCar()
    {
        var go = new GameObject("Car");
        go.Transform.Position = new Vector3(0f, 0.8f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        WheelCollider Wheel(string name, float x, float z)
        {
            var wgo = new GameObject(name);
            wgo.Transform.SetParent(go.Transform, false);
            // Local to the car, so the mount starts at 0.8 - 0.2 = 0.6 above the floor. With a
            // radius of 0.35 the wheel has 0.25 left to drop before it touches.
            wgo.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            var wheel = wgo.AddComponent<WheelCollider>();
            wheel.radius = 0.35f;
            return wheel;
        }
        return new Car
        {
            body = rb,
            front = new[] { Wheel("FL", -0.9f, 1.4f), Wheel("FR", 0.9f, 1.4f) },
            rear = new[] { Wheel("RL", -0.9f, -1.4f), Wheel("RR", 0.9f, -1.4f) },
        };
    }

    [Fact]
    public void A_car_settles_on_its_springs_then_accelerates_and_brakes_to_a_stop()
    {
        using var w = NewWorld();
        Floor(size: 400f);
        var car = MakeCar();
        w.StepSecondsOf(1.5f);
        Assert.All(car.All, wheel => Assert.True(wheel.isGrounded));
        Assert.True(car.body.velocity.Length() < 0.1f);
        Assert.True(car.All.First().GetGroundHit(out var hit));
        Assert.Equal("Floor", hit.collider!.Name);
        car.All.First().GetWorldPose(out var pose, out _);
        Assert.Equal(0.35f, pose.Y, 0.05f); // the wheel's centre stands a radius above the ground

        // Two wheels at 600 over a radius of 0.35 push with about 3400 N, or 3.4 m/s² on 1000 kg.
        // The ideal speed after 3 s is near 10, so the bound of 4 leaves room for losses.
        foreach (var wheel in car.rear) wheel.motorTorque = 600f;
        w.StepSecondsOf(3f);
        Assert.True(car.ForwardSpeed > 4f, $"speed {car.ForwardSpeed}");
        // At 4 m/s a wheel of this radius turns at about 109 rpm, so this bound matches the speed
        // check.
        Assert.True(car.rear[0].rpm > 100f);
        Assert.True(MathF.Abs(car.body.Transform.Position.X) < 0.2f, "drives straight");

        // The motor torque has to go to zero first, or the rear wheels would keep driving against
        // the brakes.
        foreach (var wheel in car.rear) wheel.motorTorque = 0f;
        foreach (var wheel in car.All) wheel.brakeTorque = 3000f;
        w.StepSecondsOf(4f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.2f, $"speed {car.ForwardSpeed}");
    }

    [Fact]
    public void Steering_turns_the_car_and_a_hard_turn_at_speed_skids()
    {
        using var w = NewWorld();
        Floor(size: 600f);
        var car = MakeCar();
        w.StepSecondsOf(1f);
        // Set only after the car has settled, so the turn starts at speed with the wheels already
        // on the ground.
        car.body.velocity = new Vector3(0f, 0f, 18f);
        foreach (var wheel in car.rear) wheel.motorTorque = 300f;
        w.StepSecondsOf(0.5f);

        float maxSlip = 0f;
        foreach (var wheel in car.front) wheel.steerAngle = 35f;
        for (int i = 0; i < 75; i++)
        {
            w.Step();
            // Slip is sampled after every step because its peak can pass within the turn; wheels
            // off the ground are left out.
            foreach (var wheel in car.All)
                if (wheel.GetGroundHit(out var h)) maxSlip = MathF.Max(maxSlip, MathF.Abs(h.sidewaysSlip));
        }
        float yaw = car.body.Transform.EulerAngles.Y;
        // A left turn of 30° would read as 330 or -30, and both are outside this range.
        Assert.InRange(yaw, 20f, 200f); // turned right
        Assert.True(maxSlip > 0.3f, $"slip {maxSlip}"); // past the skid limit the car pages use
        Assert.True(car.body.Transform.Up.Y > 0.8f, "stays on its wheels");
    }

    [Fact]
    public void A_gentle_turn_at_low_speed_barely_slips()
    {
        using var w = NewWorld();
        Floor(size: 200f);
        var car = MakeCar();
        w.StepSecondsOf(1f);
        // Two wheels at 150 give at most about 0.86 m/s², so the car stays near 2 m/s or below.
        foreach (var wheel in car.rear) wheel.motorTorque = 150f;
        foreach (var wheel in car.front) wheel.steerAngle = 8f;
        w.StepSecondsOf(2f);
        float maxSlip = 0f;
        // Measures half a second once the turn is under way, on the steered wheels only.
        for (int i = 0; i < 25; i++)
        {
            w.Step();
            foreach (var wheel in car.front)
                if (wheel.GetGroundHit(out var h)) maxSlip = MathF.Max(maxSlip, MathF.Abs(h.sidewaysSlip));
        }
        Assert.True(maxSlip < 0.3f, $"slip {maxSlip}"); // below the skid limit
    }
}
