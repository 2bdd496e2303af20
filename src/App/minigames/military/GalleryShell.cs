using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>What the gallery walls do with a shell that leaves the play area.</summary>
public static class GalleryShell
{
    /// <summary>
    /// Whether the collider that left is the gallery's shell. Only the shell is sent back: anything else that
    /// crosses the boundary (another page's body) is no business of this gallery.
    /// </summary>
    public static bool IsShell(GameObject? shell, Collider other) =>
        shell is not null && (other.GameObject == shell || other.Transform.IsChildOf(shell.Transform));

    /// <summary>The burst moves to the exit point; the shell goes back to the return point, at rest.</summary>
    public static void Return(AnimateSpriteSheet? burst, Collider shell, Vector3 returnPoint)
    {
        if (burst is not null) burst.Transform.Position = shell.Transform.Position;
        shell.Transform.Position = returnPoint;
        var body = shell.GetComponentInParent<Rigidbody>();
        if (body is not null) body.velocity = Vector3.Zero;
    }
}
