namespace LivePages.Engine;

/// <summary>A piece of laid-out text: drawn from <see cref="X"/> on line <see cref="Line"/> (0 at the top).</summary>
public readonly record struct TextRun(string Text, float X, int Line);
