using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

// The name is the one the car pages use for the record.
#pragma warning disable CS8981
/// <summary>One wheel of a <see cref="CarControl"/>: its collider, what it receives, and the skid mark it draws.</summary>
[Serializable]
public sealed class wheel
#pragma warning restore CS8981
{
    public WheelCollider? wheelCollider;
    /// <summary>Receives motor and brake torque.</summary>
    public bool drivingWheel;
    /// <summary>Receives the steering angle.</summary>
    public bool rotateWheel;
    /// <summary>Seconds without skidding after which the wheel lets go of its skid mark.</summary>
    public float timeSkidmark = 0.3f;

    private GameObject? skid;
    private float timerSkidmark;

    public GameObject? skidmark { get => skid; set => skid = value; }

    public float timer { get => timerSkidmark; set => timerSkidmark = value; }
}
