using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

/// <summary>Reads a template written inline, as the content would hold it.</summary>
internal static class TemplateFile
{
    public static Template Read(World world, string json, string address = "templates/test.json")
    {
        var path = Path.Combine(Path.GetTempPath(), "livepages-behaviours-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        try { return TemplateReader.ReadTemplate(path, address, world.Assets); }
        finally { File.Delete(path); }
    }
}
