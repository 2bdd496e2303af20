namespace LivePages.Engine;

/// <summary>
/// Keeps every press a device saw between two polls: one that only reports what is held now loses a quick tap (a
/// touchpad tap, a tool's click) entirely, and two presses in one poll (a double press during a slow frame) would be
/// one. Each press is shown: a tap is held for a frame and released in the next, one after the other, a press held
/// at the end of the poll comes after them, and a key let go and pressed again within one poll shows its release.
/// </summary>
public sealed class QuickPress
{
    /// <summary>Taps beyond this many in one poll are dropped (a device's own press queue is shorter).</summary>
    public const int MaxPending = 16;

    private int pendingTaps;
    private bool releaseNext;
    private bool pressNext;
    private bool deviceWasDown;
    private bool reported;

    /// <summary>The held state to report for this poll.</summary>
    /// <param name="heldNow">what the device says is held now</param>
    /// <param name="pressesInPoll">presses the device saw since the last poll (a held press among them)</param>
    public bool Update(bool heldNow, int pressesInPoll)
    {
        int presses = Math.Max(0, pressesInPoll);
        // Down at the last poll and pressed since: it was let go in between, and that release is shown first.
        if (deviceWasDown && presses > 0 && reported) releaseNext = true;
        deviceWasDown = heldNow;
        pendingTaps = Math.Min(MaxPending, pendingTaps + Math.Max(0, presses - (heldNow ? 1 : 0)));
        // A press held now while taps or a release still wait to be shown comes after them, even if let go by then.
        if (heldNow && (pendingTaps > 0 || releaseNext)) pressNext = true;
        return reported = Next(heldNow);
    }

    /// <summary>As <see cref="Update"/>, told only the taps that the device's held state never showed.</summary>
    public bool UpdateTaps(bool heldNow, int tapsInPoll) =>
        Update(heldNow, Math.Max(0, tapsInPoll) + (heldNow && !deviceWasDown ? 1 : 0));

    private bool Next(bool heldNow)
    {
        if (releaseNext)
        {
            releaseNext = false;
            return false;
        }
        if (pendingTaps > 0)
        {
            pendingTaps--;
            releaseNext = true;
            return true;
        }
        if (pressNext)
        {
            pressNext = false;
            // Let go meanwhile: it was a tap after all.
            releaseNext = !heldNow;
            return true;
        }
        return heldNow;
    }
}
