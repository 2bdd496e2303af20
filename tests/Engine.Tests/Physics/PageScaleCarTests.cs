/*
 * Checks suspension, drive, brakes and steering of WheelColliders on a complete car. MakeCar
 * builds a chassis with four wheels as children, Drive sets torques that stay until the next call,
 * and MaxSlip steps the world while reading each wheel's ground contact. Most tests let the car
 * settle on its springs for two seconds before giving input, so that the landing does not disturb
 * what they measure.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>A car as the car pages build it: about 30 long, mass 10, wheels of radius 3, driven with small torques.</summary>
public class PageScaleCarTests
{
    /// <summary>
    /// MaxAccel scales the accel fraction inside Drive, while MaxBrake is passed in by the caller
    /// as a full torque. SkidLimit is compared with the slip from MaxSlip.
    /// </summary>
    private const float MaxAccel = 25f, MaxBrake = 50f, SkidLimit = 0.3f;

    private sealed class Car
    {
        public required Rigidbody body;
        public required WheelCollider[] front, rear;
        public IEnumerable<WheelCollider> All => front.Concat(rear);
        /// <summary>
        /// Signed speed along the car's own facing: negative in reverse, and a pure sideways slide
        /// counts as zero.
        /// </summary>
        public float ForwardSpeed => Vector3.Dot(body.velocity, body.Transform.Forward);

        /// <summary>
        /// Only the rear wheels are driven. The accel value is a fraction whose sign gives the
        /// direction, but brake is the torque itself. Both are written on each call, so Drive(-1,
        /// 0) also releases an earlier brake.
        /// </summary>
        public void Drive(float accel, float brake)
        {
            foreach (var wheel in rear) { wheel.motorTorque = MaxAccel * accel; wheel.brakeTorque = brake; }
        }

        /// <summary>
        /// Advances the world by the given steps and returns the largest sideways or forward slip
        /// of any wheel, sign ignored. Wheels in the air are skipped, so a car that never touches
        /// the ground gives 0.
        /// </summary>
        public float MaxSlip(TestWorld w, int steps)
        {
            float max = 0f;
            for (int i = 0; i < steps; i++)
            {
                w.Step();
                foreach (var wheel in All)
                    if (wheel.GetGroundHit(out var h)) max = MathF.Max(max, MathF.Max(MathF.Abs(h.sidewaysSlip), MathF.Abs(h.forwardSlip)));
            }
            return max;
        }
    }

    /// <summary>
    /// The height is that of the chassis centre. Mounts 1 below it, 2 of suspension travel and a
    /// radius of 3 reach 6 down, so at the default height the tyres start just at a floor at 0.
    /// </summary>
    private static Car MakeCar(float height = 6f, bool wheelsOn = true, float spring = 40f)
    {
        var go = new GameObject("Car");
        go.Transform.Position = new Vector3(0f, height, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(12f, 4f, 30f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 10f;
        WheelCollider Wheel(string name, float x, float z)
        {
            var wgo = new GameObject(name);
            wgo.Transform.SetParent(go.Transform, false);
            wgo.Transform.LocalPosition = new Vector3(x, -1f, z);
            var wheel = wgo.AddComponent<WheelCollider>();
            wheel.radius = 3f;
            wheel.mass = 1f;
            wheel.suspensionDistance = 2f;
            // Force per unit of compression for each wheel. The weight is about 98.1, so the
            // default 40 settles near 98.1 / 4 / 40 = 0.6, while 98.1 / 4 / 2 = 12.3 carries the
            // car only at the full 2 units.
            wheel.spring = spring;
            wheel.damper = 20f;
            wheel.Enabled = wheelsOn;
            return wheel;
        }
        return new Car
        {
            body = rb,
            front = new[] { Wheel("FL", -6f, 11f), Wheel("FR", 6f, 11f) },
            rear = new[] { Wheel("RL", -6f, -11f), Wheel("RR", 6f, -11f) },
        };
    }

    [Fact]
    public void Wheels_switched_on_under_a_resting_car_do_not_kick_it_up()
    {
        using var w = NewWorld();
        Floor(size: 400f);
        // The chassis rests on the floor with the wheels fully compressed, and the springs just carry the weight there:
        // whatever lifts the car once the wheels come on is the damper.
        var car = MakeCar(height: 2f, wheelsOn: false, spring: 10f * 9.81f / 4f / 2f);
        // At height 2 the underside of the 4-high chassis is already on the floor, so the car
        // comes to rest without its wheels.
        w.StepSecondsOf(1f);
        Assert.True(car.body.velocity.Length() < 0.1f);

        foreach (var wheel in car.All) wheel.Enabled = true;
        float fastestRise = 0f;
        for (int i = 0; i < 150; i++)
        {
            w.Step();
            // Keeps the peak over all steps, since a short kick would be gone from the final
            // speed.
            fastestRise = MathF.Max(fastestRise, car.body.velocity.Y);
        }
        Assert.True(fastestRise < 0.5f, $"rose at {fastestRise}");
        Assert.All(car.All, wheel => Assert.True(wheel.isGrounded));
    }

    [Fact]
    public void The_wheels_stand_on_the_ground_under_a_trigger()
    {
        using var w = NewWorld();
        Floor(size: 400f);
        var puddle = Static<BoxCollider>("Puddle", new Vector3(0f, 0.5f, 0f));
        // The trigger fills the space from the floor up to Y = 1, so a wheel looking down meets it
        // before the floor and must pass it by.
        puddle.size = new Vector3(100f, 1f, 100f);
        puddle.isTrigger = true;
        var car = MakeCar();
        w.StepSecondsOf(2f);
        Assert.All(car.All, wheel =>
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal("Floor", hit.collider!.Name);
        });
        Assert.True(MathF.Abs(car.body.velocity.Y) < 0.2f);
    }

    [Fact]
    public void The_car_drives_brakes_to_a_stop_and_reverses()
    {
        using var w = NewWorld();
        Floor(size: 2000f);
        var car = MakeCar();
        w.StepSecondsOf(2f);
        Assert.True(car.body.velocity.Length() < 0.2f, "settles on its springs");

        car.Drive(1f, 0f);
        w.StepSecondsOf(4f);
        Assert.True(car.ForwardSpeed > 3f, $"speed {car.ForwardSpeed}");
        Assert.True(car.rear[0].rpm > 0f);
        // The car starts at X = 0 facing along Z with no steering, so X measures how far it
        // drifts.
        Assert.True(MathF.Abs(car.body.Transform.Position.X) < 0.5f, "drives straight");

        car.Drive(0f, MaxBrake);
        w.StepSecondsOf(4f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.5f, $"speed {car.ForwardSpeed}");

        car.Drive(-1f, 0f);
        w.StepSecondsOf(4f);
        Assert.True(car.ForwardSpeed < -3f, $"speed {car.ForwardSpeed}");
    }

    [Fact]
    public void Steering_turns_the_car_and_only_a_hard_turn_at_speed_passes_the_skid_limit()
    {
        using var w = NewWorld();
        Floor(size: 4000f);
        var car = MakeCar();
        w.StepSecondsOf(2f);
        car.Drive(1f, 0f);
        w.StepSecondsOf(3f);
        foreach (var wheel in car.front) wheel.steerAngle = 5f;
        float gentle = car.MaxSlip(w, 25);
        Assert.True(gentle < SkidLimit, $"gentle turn slips {gentle}");

        // Speed is set directly rather than built up by the small motor torque, which would take
        // far longer to reach 60.
        car.body.velocity = car.body.Transform.Forward * 60f;
        foreach (var wheel in car.front) wheel.steerAngle = 30f;
        float hard = car.MaxSlip(w, 75);
        Assert.True(hard >= SkidLimit, $"hard turn slips {hard}");
        // Yaw grows to the right: the lower bound proves the steering took hold, the upper one
        // rules out a larger turn.
        Assert.InRange(car.body.Transform.EulerAngles.Y, 2f, 90f); // turned right
        Assert.True(car.body.Transform.Up.Y > 0.8f, "stays on its wheels");
    }
}
