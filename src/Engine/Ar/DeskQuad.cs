using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A flat picture of the camera image in world coordinates, drawn behind the game: the desk top or a page. Corners
/// run bottom-left, bottom-right, top-right, top-left of the picture. <see cref="Distant"/> is a smaller copy of the
/// picture for when the quad looks no larger on the screen than that copy's sides.
/// </summary>
public readonly record struct DeskQuad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Texture2D? Texture, Color Tint, Texture2D? Distant = null);
