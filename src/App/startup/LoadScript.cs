using System.Collections;
using System.Text.Json;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Bundle manifest check (diagnostics): fetches the manifest at the content server's base address + platform folder
/// + "android" and logs what it lists. The manifest is JSON, {"bundles": [{"name": "1_kv", "hash": "..."}, ...]}.
/// A failed request or a broken manifest is logged and the check ends.
/// </summary>
public sealed class LoadScript : Behaviour
{
    public const string ManifestName = "android";
    public const string WatchedBundle = "1_kv";

    private string platform = "android/";
    public List<string> Dependencies = new();
    public string uiHash = "";
    public string modelHash = "";
    public List<GameObject> loadedObj = new();

    protected override void Start()
    {
        if (Device.Platform == PlatformKind.IPhone) platform = "ios/";
        StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        var url = AppManager.base_url + platform + ManifestName;
        using var request = WebRequest.Get(url);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Warning($"Bundle manifest {url}: {request.Error}");
            yield break;
        }
        try
        {
            using var doc = JsonDocument.Parse(request.Data, TemplateReader.JsonOptions);
            if (!doc.RootElement.TryGetProperty("bundles", out var bundles) || bundles.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"Bundle manifest {url}: no list of bundles");
                yield break;
            }
            foreach (var b in bundles.EnumerateArray())
            {
                var name = b.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                if (name.Length == 0) continue;
                if (name == WatchedBundle && b.TryGetProperty("hash", out var h)) Log.Info(h.ToString());
                Dependencies.Add(name);
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Bundle manifest {url}: {e.Message}");
        }
    }
}
