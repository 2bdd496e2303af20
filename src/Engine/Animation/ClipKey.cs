namespace LivePages.Engine;

/// <summary>One key of a clip track: a time and up to four values.</summary>
public readonly record struct ClipKey(float Time, System.Numerics.Vector4 Value);
