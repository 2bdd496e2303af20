using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>A satellite that rolls about its own z axis, about 20 degrees a second and at most a degree a frame.</summary>
public sealed class SputnikScript : Behaviour
{
    protected override void Update()
    {
        var e = Angles.ToEuler(Transform.Rotation);
        var target = Angles.Euler(e.X, e.Y, e.Z + 1f);
        Transform.Rotation = Angles.Lerp(Transform.Rotation, target, 20f * Time.DeltaTime);
    }
}
