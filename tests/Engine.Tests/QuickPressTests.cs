namespace LivePages.Engine.Tests;

public class QuickPressTests
{
    // Each poll: H held now, T a press and release both seen since the last poll, . neither.
    [Theory]
    [InlineData("T...", "10..")]      // a quick tap: pressed in its frame, released in the next
    [InlineData("HH..", "11..")]      // a slow press is passed through
    [InlineData("TT..", "101.")]      // two taps in successive polls each get a press and a release
    [InlineData("TH..", "11..")]      // held again right after a tap: it stays held
    [InlineData("....", "....")]
    public void A_press_and_release_seen_in_one_poll_give_a_press_then_a_release(string polls, string reported)
    {
        var q = new QuickPress();
        var got = string.Concat(polls.Select(c => q.Update(c == 'H', c == 'T') ? '1' : '.'));
        Assert.Equal(reported.Replace('0', '.'), got);
    }
}
