namespace LivePages.Startup;

/// <summary>
/// The image-target dataset's two files and where the starters copy them: from the app package (where the marker
/// set-up reads them) into the kit's dataset folder in private storage.
/// </summary>
public static class DatasetFiles
{
    /// <summary>The kit's dataset folder, with a leading and a trailing "/".</summary>
    public const string DatasetFolder = "/ImageTargets/";

    /// <summary>The folder an earlier version of the kit used; removed at start on Android.</summary>
    public const string FormerDatasetFolder = "/ImageTargetsLegacy/";

    public static readonly string[] Names = { "Tovix.dat", "Tovix.xml" };

    public static string Source(string file) => StartupSettings.PackageDir.TrimEnd('/', '\\') + "/" + file;

    public static string Target(string file) => StartupSettings.PrivateStorage.TrimEnd('/', '\\') + DatasetFolder + file;

    public static string FormerFolder => StartupSettings.PrivateStorage.TrimEnd('/', '\\') + FormerDatasetFolder;
}
