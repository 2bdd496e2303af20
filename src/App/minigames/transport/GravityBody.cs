using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>A body the planet's <see cref="GravityAttractor"/> pulls down and stands up, once a frame.</summary>
public sealed class GravityBody : Behaviour
{
    public GravityAttractor? attractor;

    private Transform? myTransform;

    protected override void Start()
    {
        myTransform = Transform;
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        body.constraints = (RigidbodyConstraints)112;
        body.useGravity = false;
    }

    protected override void Update()
    {
        if (attractor is not null && myTransform is not null) attractor.Attract(myTransform);
    }
}
