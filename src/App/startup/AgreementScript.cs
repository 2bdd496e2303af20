using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// The agreement screen: shown until the user accepts it once. Acceptance is the marker file "agree.sav" in private
/// storage holding exactly the four marker bytes; anything else, or a file that cannot be read, is not accepted.
/// </summary>
public sealed class AgreementScript : Behaviour
{
    public const string FileName = "agree.sav";
    public static ReadOnlySpan<byte> Marker => new byte[] { 0xAA, 0xBB, 0xCC, 0xDD };

    public GameObject? startScreen;

    public static string MarkerPath => Path.Combine(StartupSettings.PrivateStorage, FileName);

    protected override void Start()
    {
        if (ReadAgree()) Proceed();
    }

    /// <summary>The accept button. A marker that cannot be written is logged; the start screen still comes up for this run.</summary>
    public void Agree()
    {
        SaveAgree();
        Proceed();
    }

    public bool ReadAgree()
    {
        var path = MarkerPath;
        try
        {
            if (!File.Exists(path)) return false;
            // One byte past the marker is enough to tell a longer file; the rest is never read.
            return LimitedFile.ReadStart(path, Marker.Length + 1).AsSpan().SequenceEqual(Marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Agreement marker {path} cannot be read: {e.Message}");
            return false;
        }
    }

    public bool SaveAgree()
    {
        var path = MarkerPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SafeFile.Write(path, Marker.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Agreement marker {path} cannot be written: {e.Message}");
            return false;
        }
    }

    private void Proceed()
    {
        if (startScreen.Alive()) startScreen.SetActive(true);
        World!.Destroy(GameObject);
    }
}
