namespace LivePages.Engine;

/// <summary>
/// Which targets a tracking update must look at: those of the pages near the camera, and those whose status is not
/// "no pose, not observed" (followed now, or just lost). Every other target keeps that status without being looked
/// at, so an update costs the same however many pages the desk holds. The index is made again when targets come or
/// go or are renamed, or the desk gets more pages.
/// </summary>
internal sealed class DeskTargetIndex
{
    private List<int>[] byPage = Array.Empty<List<int>>();
    private readonly List<int> seen = new();
    private bool stale = true;
    private int pagesIndexed = -1;

    /// <summary>Targets came, went or were renamed.</summary>
    public void Invalidate() => stale = true;

    private static bool Unseen(ImageTarget t) => t.TargetState == TargetState.NotObserved && !t.trackedSinceLost;

    /// <summary>
    /// Writes into <paramref name="into"/> the indices in <paramref name="targets"/> of every target of the
    /// <paramref name="near"/> pages and every target that is not unseen, in registration order, once each.
    /// </summary>
    public void Gather(IReadOnlyList<ImageTarget> targets, Desk desk, List<DeskPage> near, List<int> into)
    {
        if (stale || pagesIndexed != desk.Pages.Count) Rebuild(targets, desk);
        into.Clear();
        into.AddRange(seen);
        foreach (var page in near)
            if (page.Index < byPage.Length) into.AddRange(byPage[page.Index]);
        if (into.Count < 2) return;
        into.Sort();
        int kept = 1;
        for (int i = 1; i < into.Count; i++)
            if (into[i] != into[kept - 1]) into[kept++] = into[i];
        into.RemoveRange(kept, into.Count - kept);
    }

    /// <summary>After the update: of the targets looked at, those that are not unseen now.</summary>
    public void Keep(IReadOnlyList<ImageTarget> targets, List<int> lookedAt)
    {
        if (stale) return;
        seen.Clear();
        foreach (int i in lookedAt)
            if (!Unseen(targets[i])) seen.Add(i);
    }

    private void Rebuild(IReadOnlyList<ImageTarget> targets, Desk desk)
    {
        if (byPage.Length < desk.Pages.Count) Array.Resize(ref byPage, desk.Pages.Count);
        for (int p = 0; p < byPage.Length; p++) (byPage[p] ??= new List<int>()).Clear();
        seen.Clear();
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            t.deskPage = desk.Find(t.targetName);
            if (t.deskPage is { } page) byPage[page.Index].Add(i);
            if (!Unseen(t)) seen.Add(i);
        }
        stale = false;
        pagesIndexed = desk.Pages.Count;
    }
}
