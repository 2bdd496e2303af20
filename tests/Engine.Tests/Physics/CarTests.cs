using System.Numerics;

namespace LivePages.Engine.Tests;

public class CarTests
{
    private sealed class Car
    {
        public required GameObject root;
        public required Rigidbody body;
        public required WheelCollider[] wheels; // front left, front right, rear left, rear right

        public float ForwardSpeed => Vector3.Dot(body.velocity, root.Transform.Forward);
        public void Drive(float torque) { foreach (var w in wheels) w.motorTorque = torque; }
        public void Brake(float torque) { foreach (var w in wheels) { w.brakeTorque = torque; w.motorTorque = 0; } }
        public void Steer(float degrees) { wheels[0].steerAngle = degrees; wheels[1].steerAngle = degrees; }
    }

    private static Car BuildCar(PhysicsFixture f)
    {
        var root = new GameObject("Car");
        root.Transform.Position = new Vector3(0, 0.9f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.size = new Vector3(1.8f, 0.5f, 4f);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z, name) in new[] { (-0.9f, 1.4f, "FL"), (0.9f, 1.4f, "FR"), (-0.9f, -1.4f, "RL"), (0.9f, -1.4f, "RR") })
        {
            var w = new GameObject(name);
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
    public void A_car_settles_on_its_springs_with_every_wheel_on_the_ground()
    {
        using var f = new PhysicsFixture();
        var ground = f.Floor(size: 1000f);
        var car = BuildCar(f);

        f.Step(150);

        Assert.InRange(car.root.Transform.Position.Y, 0.5f, 1.0f);
        Assert.True(car.body.velocity.Length() < 0.05f, $"still moving {car.body.velocity}");
        foreach (var w in car.wheels)
        {
            Assert.True(w.GetGroundHit(out var hit), $"{w.Name} in the air");
            Assert.Same(ground.GetComponent<Collider>(), hit.collider);
            Assert.Equal(0f, hit.point.Y, 2);
            Assert.True(hit.normal.Y > 0.99f);
            Assert.InRange(hit.force, 1500f, 3500f); // a quarter of the weight, give or take
            w.GetWorldPose(out var pos, out _);
            Assert.Equal(0.4f, pos.Y, 1);
        }
    }

    [Fact]
    public void Motor_torque_accelerates_and_brakes_stop_the_car()
    {
        using var f = new PhysicsFixture();
        f.Floor(size: 1000f);
        var car = BuildCar(f);
        f.Step(50);

        car.Drive(400f);
        f.Step(150);
        float speed = car.ForwardSpeed;
        Assert.True(speed > 4f, $"only {speed} m/s after 3 s");
        float expectedRpm = speed / 0.4f * 60f / (2f * MathF.PI);
        Assert.InRange(car.wheels[2].rpm, expectedRpm * 0.9f, expectedRpm * 1.3f);
        Assert.True(car.wheels[2].GetGroundHit(out var driving) && driving.forwardSlip > 0f);

        car.Brake(1500f);
        f.Step(5);
        Assert.True(car.wheels[0].GetGroundHit(out var braking) && braking.forwardSlip < 0f);
        f.Step(145);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.2f, $"still at {car.ForwardSpeed} m/s");
        Assert.InRange(MathF.Abs(car.root.Transform.Position.X), 0f, 0.2f);
    }

    [Fact]
    public void Steering_turns_the_car_and_a_hard_turn_at_speed_slips_sideways()
    {
        using var f = new PhysicsFixture();
        f.Floor(size: 1000f);
        var car = BuildCar(f);
        f.Step(50);
        car.Drive(600f);
        f.Step(150);
        Assert.True(car.ForwardSpeed > 6f);

        // A gentle turn: heading goes right without sliding.
        car.Drive(0f);
        car.Steer(8f);
        f.Step(20);
        Assert.True(car.root.Transform.Forward.X > 0.05f, $"heading {car.root.Transform.Forward}");
        car.wheels[0].GetGroundHit(out var gentleHit);
        float gentle = MathF.Abs(gentleHit.sidewaysSlip);

        // A hard turn: the tyres slide past their grip.
        car.Steer(40f);
        float worst = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            foreach (var w in car.wheels)
                if (w.GetGroundHit(out var hit)) worst = MathF.Max(worst, MathF.Abs(hit.sidewaysSlip));
        }
        Assert.True(worst > 0.2f && worst > 2f * gentle, $"largest sideways slip {worst}, gentle turn {gentle}");
        Assert.True(car.root.Transform.Up.Y > 0.7f, "the car rolled over");
    }

    [Fact]
    public void A_wheel_in_the_air_reports_no_ground_and_hangs_at_full_travel()
    {
        using var f = new PhysicsFixture();
        var car = BuildCar(f);
        car.body.useGravity = false;
        f.Step(3);

        Assert.False(car.wheels[0].GetGroundHit(out var hit));
        Assert.Null(hit.collider);
        car.wheels[0].GetWorldPose(out var pos, out _);
        Assert.Equal(0.9f - 0.2f - 0.3f, pos.Y, 2);
    }
}
