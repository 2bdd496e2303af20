using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The gallery shell's flight. At rest the shell sits at the muzzle as a child of the gun, so it turns with it; a
/// shot takes it out of the gun into the game's own space, so it flies where the gun pointed when it was fired
/// whatever the gun does afterwards, and the wall puts it back at its rest place in the gun's frame.
/// </summary>
public sealed class GalleryShell
{
    private readonly Transform home;
    private readonly Quaternion restRotation;

    /// <summary>The shell's rest place: its position in the gun's frame.</summary>
    public Vector3 RestPosition { get; }

    private GalleryShell(Transform home, Vector3 position, Quaternion rotation)
    {
        this.home = home;
        RestPosition = position;
        restRotation = rotation;
    }

    /// <summary>Takes the shell's rest place as the template left it; nothing for a shell without a parent.</summary>
    public static GalleryShell? AtRest(GameObject? shell) =>
        shell?.Transform.Parent is { } gun ? new GalleryShell(gun, shell.Transform.LocalPosition, shell.Transform.LocalRotation) : null;

    public bool InFlight(GameObject shell) => shell.Transform.Parent != home;

    /// <summary>
    /// Pushes the shell out along its own -x. A shell at rest leaves the gun first (into <paramref name="space"/>,
    /// the game's root); a shell already in flight is pushed again from where it is and still comes back to the muzzle.
    /// </summary>
    public void Fire(GameObject shell, Transform space, float impulse)
    {
        if (!InFlight(shell)) shell.Transform.SetParent(space, worldPositionStays: true);
        // The transform's rotation, not the body's: the body only learns the gun's last turn at the next step.
        shell.GetComponent<Rigidbody>()?.AddForce(Vector3.Transform(new Vector3(-impulse, 0f, 0f), shell.Transform.Rotation), ForceMode.Impulse);
    }

    /// <summary>The shell goes back into the gun, at its rest place, at rest.</summary>
    public void PutBack(GameObject shell)
    {
        shell.Transform.SetParent(home, worldPositionStays: false);
        shell.Transform.LocalPosition = RestPosition;
        shell.Transform.LocalRotation = restRotation;
        var body = shell.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Whether the collider that left is the gallery's shell. Only the shell is sent back: anything else that
    /// crosses the boundary (another page's body) is no business of this gallery.
    /// </summary>
    public static bool IsShell(GameObject? shell, Collider other) =>
        shell is not null && (other.GameObject == shell || other.Transform.IsChildOf(shell.Transform));

    /// <summary>The burst moves to the exit point; the shell goes back to the muzzle, at rest.</summary>
    public static void Return(AnimateSpriteSheet? burst, GameObject shell, GalleryShell? rest)
    {
        if (burst is not null) burst.Transform.Position = shell.Transform.Position;
        if (rest is not null) rest.PutBack(shell);
        else if (shell.GetComponent<Rigidbody>() is { } body) body.velocity = Vector3.Zero;
    }
}
