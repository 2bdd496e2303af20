using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>A planet's name label: it keeps its own height, follows its planet over the plane and looks the way the
/// camera looks, so it always reads face on.</summary>
public sealed class LabelController : Behaviour
{
    public GameObject? planet;

    protected override void Update()
    {
        if (planet is null) return;
        var p = planet.Transform.Position;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        var camera = Camera.Main;
        if (camera is not null) Transform.Forward = camera.Transform.Forward;
    }
}
