using System.Numerics;

namespace LivePages.Engine;

/// <summary>One image target of a database: its name, its size in world units (width along x, height along z) and its picture.</summary>
public sealed record ImageTargetInfo(string Name, Vector2 Size, byte[] PicturePng);
