namespace LivePages.Engine;

/// <summary>
/// Keeps a press that came and went between two polls: a device that only reports what is held now loses a quick
/// tap (a touchpad tap, a tool's click) entirely. A tap seen in one poll is reported held in that frame and
/// released in the next, so the press and the release each get their frame.
/// </summary>
public sealed class QuickPress
{
    private bool releaseNext;
    private bool pressNext;

    /// <summary>The held state to report for this poll.</summary>
    /// <param name="heldNow">what the device says is held now</param>
    /// <param name="tappedInPoll">a press and its release both arrived since the last poll</param>
    public bool Update(bool heldNow, bool tappedInPoll)
    {
        if (releaseNext)
        {
            releaseNext = false;
            if (heldNow) return true;
            // The last tap's release takes this frame; a tap in this poll gets the next one.
            pressNext = tappedInPoll;
            return false;
        }
        if (pressNext)
        {
            pressNext = false;
            releaseNext = !heldNow;
            return true;
        }
        if (heldNow) return true;
        releaseNext = tappedInPoll;
        return tappedInPoll;
    }
}
