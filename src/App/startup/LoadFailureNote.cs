using System.Text.RegularExpressions;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Turns a failed main-scene download into a short reason the user can read on the loading screen (which file, what
/// went wrong) and what to do about it, in place of the bar and the raw error text. The log keeps the raw text.
/// </summary>
public sealed partial class LoadFailureNote : Behaviour
{
    public StartSceneLoader? loader;
    public GameObject? progress;
    public Text? label;

    private bool failed;

    protected override void Start()
    {
        if (!loader.Alive()) return;
        loader!.onFalied.AddListener(() => failed = true);
        loader.onInfoUpdate.AddListener(Show);
    }

    private void Show(string info)
    {
        if (!failed && !info.Contains("has not been found", StringComparison.Ordinal)) return;
        failed = true;
        if (progress.Alive()) progress!.SetActive(false);
        // Runs after the info label's own listener, so the readable text replaces the raw one; the loader's last
        // line (the error after its status line) says the most.
        // A scene missing from an empty catalogue is a catalogue that could not be read: that is the reason to give.
        if (label.Alive()) label!.text = Explain(World!.Content?.LoadError ?? info);
    }

    /// <summary>Two short lines: what went wrong with which file, and what the user can do.</summary>
    public static string Explain(string error)
    {
        var file = FileOf(error);
        string what = file is null ? "" : $" ({file})";
        if (error.Contains("timed out", StringComparison.OrdinalIgnoreCase))
            return $"The content server did not answer in time{what}.\nCheck the network and the content address, then start again.";
        if (error.Contains("hash check failed", StringComparison.OrdinalIgnoreCase))
            return $"A downloaded file is damaged{what}.\nStart again; if it stays, the server's content does not match its catalogue.";
        if (error.Contains("HTTP 404", StringComparison.Ordinal) || error.Contains("has not been found", StringComparison.Ordinal)
            || error.Contains("not in the content catalogue", StringComparison.Ordinal))
            return $"The content server does not have the app's main scene{what}.\nCheck that the content address points at the content folder.";
        if (error.Contains("HTTP ", StringComparison.Ordinal))
            return $"The content server refused a file{what}.\nTry again later, or check the content address.";
        return $"The content server cannot be reached{what}.\nCheck that it is running and that the content address is right.";
    }

    private static string? FileOf(string error)
    {
        var m = AddressPattern().Match(error);
        if (!m.Success) return null;
        var path = Uri.TryCreate(m.Value, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : m.Value;
        var name = Path.GetFileName(path.TrimEnd('/'));
        return name.Length == 0 ? null : name.Length > 60 ? name[..60] : name;
    }

    [GeneratedRegex(@"https?://[^\s:]+(:\d+)?[^\s:]*")]
    private static partial Regex AddressPattern();
}
