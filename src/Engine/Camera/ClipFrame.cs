using System.Numerics;

namespace LivePages.Engine;

/// <summary>What a frame of a made clip truly shows: each page's name and its corners in the picture (top-left, top-right, bottom-right, bottom-left).</summary>
public sealed record ClipFrame(int Index, IReadOnlyList<(string Page, Vector2[] Corners)> Pages);
