using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A small planet that pulls its bodies toward its centre and stands them up on its surface.</summary>
public sealed class GravityAttractor : Behaviour
{
    /// <summary>Force along the outward direction: negative pulls inward.</summary>
    public float gravity = -10f;

    /// <summary>One step of pull and turn for the body placed at <paramref name="body"/>.</summary>
    public void Attract(Transform body)
    {
        var d = body.Position - Transform.Position;
        var up = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        body.GetComponent<Rigidbody>()?.AddForce(up * gravity);
        var target = Angles.FromToRotation(body.Up, up) * body.Rotation;
        body.Rotation = Angles.Slerp(body.Rotation, target, Time.DeltaTime * 50f);
    }
}
