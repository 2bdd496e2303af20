/*
 * Tests how the agreement screen uses its marker file, agree.sav in the storage folder. On
 * start-up a file of exactly AA BB CC DD destroys the agreement and shows the start screen;
 * anything else leaves the agreement up until Agree is called, which writes those bytes. Each test
 * prepares the storage in a Scratch first, then opens the world and builds the screens, because
 * the marker must be in place before the first steps.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class AgreementTests
{
    /// <summary>An agreement screen over a hidden start screen, as the start screens template has them.</summary>
    private static (GameObject agreement, GameObject start) Screens()
    {
        var start = new GameObject("StartScreen");
        start.SetActive(false);
        var agreement = new GameObject("AgreementScreen");
        agreement.AddComponent<AgreementScript>().startScreen = start;
        return (agreement, start);
    }

    /// <summary>
    /// null stands for no file and "" for an empty one. The others are a byte short, a byte long,
    /// in reverse order and wrong in the last byte, so neither a matching prefix nor a matching
    /// length is enough.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("AABBCC", false)]
    [InlineData("AABBCCDD00", false)]
    [InlineData("DDCCBBAA", false)]
    [InlineData("AABBCCDE", false)]
    [InlineData("AABBCCDD", true)]
    public void Only_the_exact_four_marker_bytes_skip_the_agreement(string? markerHex, bool accepted)
    {
        using var s = new Scratch();
        if (markerHex is not null) s.Write("storage/agree.sav", Convert.FromHexString(markerHex));
        using var w = s.World();
        var (agreement, start) = Screens();
        w.Step(2);
        Assert.Equal(accepted, start.ActiveSelf);
        Assert.Equal(accepted, agreement.IsDestroyed);
    }

    /// <summary>
    /// Five bytes suffice: four to compare, and a fifth whose presence shows that the file is too
    /// long. The huge file is 200 x 2^20 = 209,715,200 bytes.
    /// </summary>
    [Theory]
    [InlineData("huge")]
    [InlineData("endless")]
    public void A_marker_file_of_any_size_is_told_from_its_first_five_bytes(string kind)
    {
        using var s = new Scratch();
        s.WriteOversized("storage/agree.sav", kind, 200L << 20, new byte[] { 0xAA, 0xBB, 0xCC, 0xDD });
        using var w = s.World();
        var (agreement, start) = Screens();
        w.Step(2);
        Assert.False(start.ActiveSelf);
        Assert.False(agreement.IsDestroyed);
        // Read whole, an endless file would end in a read error after gigabytes.
        Assert.DoesNotContain(w.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The five-byte case checks that an existing file is replaced: writing over its start alone
    /// would leave the trailing 00, and the next start would ask again.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("AABBCCDD00")]
    public void Accepting_writes_exactly_the_four_bytes_and_opens_the_start_screen(string? markerHex)
    {
        using var s = new Scratch();
        if (markerHex is not null) s.Write("storage/agree.sav", Convert.FromHexString(markerHex));
        using var w = s.World();
        var (agreement, start) = Screens();
        w.Step(2);
        agreement.GetComponent<AgreementScript>()!.Agree();
        w.Step();
        Assert.Equal(new byte[] { 0xAA, 0xBB, 0xCC, 0xDD }, File.ReadAllBytes(Path.Combine(s.Storage, "agree.sav")));
        Assert.True(start.ActiveSelf);
        Assert.True(agreement.IsDestroyed);
    }

    [Fact]
    public void A_marker_that_cannot_be_written_is_logged_and_the_start_screen_still_comes_up()
    {
        using var s = new Scratch();
        // A plain file named storage takes the folder's place, so agree.sav cannot be created
        // inside it and the write must fail.
        s.Write("storage", "a file where the folder should be");
        using var w = s.World();
        var (agreement, start) = Screens();
        w.Step(2);
        agreement.GetComponent<AgreementScript>()!.Agree();
        w.Step();
        Assert.True(w.Log.Contains("cannot be written"));
        Assert.True(start.ActiveSelf);
    }
}
