using System.Text.Json;

namespace LivePages.Engine.Tests;

/// <summary>Builds animation data for tests from JSON text, the way content files are read.</summary>
internal static class ControllerJson
{
    public static AnimatorController Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, TemplateReader.JsonOptions);
        return AnimatorController.Read(doc.RootElement, "test.json", null);
    }

    public static AnimationClip EmptyClip(string name, float length, bool loop) => new() { Name = name, length = length, loop = loop };
}
