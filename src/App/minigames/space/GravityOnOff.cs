using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// A floating object of the weightless cabin: when weightlessness begins it gets one upward kick and one tumbling
/// kick and drifts without gravity; when it ends, gravity and the usual drag come back.
/// </summary>
public sealed class GravityOnOff : Behaviour
{
    public float Impuls = 10f;
    public float ImpulsRot = 11f;
    public Nevesomost? gravity;
    public Rigidbody? rb;
    public Rigidbody? rb2;

    private GameObject? Item;
    private bool ForceOff;

    protected override void Start()
    {
        Item = GameObject;
        rb = GetComponent<Rigidbody>();
        rb2 = rb;
    }

    protected override void Update()
    {
        if (gravity is null || rb is null) return;
        if (gravity.grav && !ForceOff)
        {
            rb.AddForce(Vector3.UnitY * Impuls, ForceMode.Impulse);
            rb.AddTorque(-Vector3.UnitY * ImpulsRot, ForceMode.Impulse);
            rb.AddTorque(-Vector3.UnitX * ImpulsRot, ForceMode.Impulse);
            rb.useGravity = false;
            rb.angularDrag = 0f;
            rb.drag = 0.3f;
            ForceOff = true;
        }
        if (!gravity.grav)
        {
            rb.useGravity = true;
            rb.angularDrag = 1f;
            rb.drag = 0f;
            ForceOff = false;
        }
    }
}
