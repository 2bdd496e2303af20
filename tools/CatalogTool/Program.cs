using LivePages.Engine;

// Rewrites content/catalog.json from the files under content/ (run after adding or changing content).
var root = args.Length > 0 ? args[0] : FindRepoRoot();
var folder = Path.Combine(root, "content");
bool changed = CatalogBuilder.Write(folder);
Console.WriteLine(changed ? $"Wrote {Path.Combine(folder, CatalogBuilder.FileName)}" : "Catalogue is up to date");
return 0;

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "LivePages.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("Run inside the repository or pass its folder");
}
