/*
 * Runs the app twice for three frames over one data folder: the first run must create a non-empty
 * profile, and the second must leave the bytes it finds there untouched.
 */
namespace LivePages.Tests.Startup;

public class StartupProfileTests
{
    [Fact]
    public void A_first_quick_run_makes_the_profile_and_a_later_one_keeps_the_profile_there_was()
    {
        using var s = new Scratch();
        var profile = Path.Combine(s.Storage, JitProfile.FileName);
        var (code, output) = CommandLineTests.RunApp("--headless", "--frames", "3", "--data-dir", s.Storage);
        Assert.True(code == 0, output);
        Assert.True(new FileInfo(profile).Length > 0);

        // Stands for the profile of a whole earlier run (bytes the runtime cannot use, which it passes over).
        var earlier = "a profile of a whole run"u8.ToArray();
        File.WriteAllBytes(profile, earlier);
        (code, output) = CommandLineTests.RunApp("--headless", "--frames", "3", "--data-dir", s.Storage);
        Assert.True(code == 0, output);
        Assert.Equal(earlier, File.ReadAllBytes(profile));
        // Files named with a dot before the profile's name would be leftovers beside it; none may
        // remain.
        Assert.Empty(Directory.GetFiles(s.Storage, "." + JitProfile.FileName + "*"));
    }
}
