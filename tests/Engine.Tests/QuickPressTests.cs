namespace LivePages.Engine.Tests;

public class QuickPressTests
{
    // Each poll, what the device says: "." up, "H" held on, "P" pressed and held, "T" pressed and let go (a tap),
    // "2" two taps, "X" a tap and then a press still held, "R" held, let go and pressed again (held).
    [Theory]
    [InlineData("T...", "1...")]      // a quick tap: pressed in its frame, released in the next
    [InlineData("PH..", "11..")]      // a slow press is passed through
    [InlineData("TT..", "1.1.")]      // two taps in successive polls each get a press and a release
    [InlineData("2...", "1.1.")]      // two taps in one poll (a double press in a slow frame) are two presses
    [InlineData("TP..", "1.1.")]      // pressed again right after a tap: a press of its own, after the release
    [InlineData("TPHH", "1.11")]      // ... and held on, it stays held
    [InlineData("X...", "1.1.")]      // a tap and a press held at the poll's end, let go by the next: two presses
    [InlineData("XHHH", "1.11")]      // ... or held on
    [InlineData("PR..", "1.1.")]      // let go and pressed again between two polls: the release shows
    [InlineData("PT..", "1.1.")]      // let go, tapped again: the release, then the tap
    [InlineData("....", "....")]
    public void Every_press_seen_between_two_polls_gets_its_frames(string polls, string reported)
    {
        var q = new QuickPress();
        var got = string.Concat(polls.Select(c => q.Update(c is 'H' or 'P' or 'X' or 'R', c switch
        {
            'P' or 'T' or 'R' => 1,
            '2' or 'X' => 2,
            _ => 0,
        }) ? '1' : '.'));
        Assert.Equal(reported, got);
    }

    [Theory]
    [InlineData(new[] { true, true, false }, new[] { 0, 0, 0 }, "11.")]   // the device's own press
    [InlineData(new[] { false, false, false }, new[] { 1, 0, 0 }, "1..")] // one it never showed
    [InlineData(new[] { true, false, false }, new[] { 1, 0, 0 }, "1.1")] // one it never showed, then its own
    public void Taps_the_device_never_showed_are_added_to_what_it_did(bool[] held, int[] taps, string reported)
    {
        var q = new QuickPress();
        var got = string.Concat(held.Select((h, i) => q.UpdateTaps(h, taps[i]) ? '1' : '.'));
        Assert.Equal(reported, got);
    }
}
