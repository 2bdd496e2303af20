namespace LivePages.Engine;

/// <summary>
/// A run of frames of a clip: the pages in view (none: the bare desk) and how the camera spoils the picture:
/// <see cref="Blur"/> smears it sideways over that many pixels (motion), <see cref="Dim"/> darkens it to that share of
/// its light, <see cref="Noise"/> adds sensor noise of that spread (grey levels), <see cref="Cover"/> hides that share
/// of the first page under a hand.
/// </summary>
public sealed record ClipShot(int Frames, IReadOnlyList<ClipPage> Pages, int Blur = 0, float Dim = 1f, float Noise = 0f, float Cover = 0f)
{
    public static ClipShot Of(int frames, params ClipPage[] pages) => new(frames, pages);
}
