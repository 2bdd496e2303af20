using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The oil station: the action button sets the pump jack nodding ("isOil") with its pumping sound; the end of each
/// pumping clip counts a cycle, and from the third cycle on every cycle shows the finish picture again.
/// </summary>
public sealed class OilStationHelper : ActionCycle
{
    private int gameComplete;

    /// <summary>Completed pumping cycles since the last start.</summary>
    public int GameComplete => gameComplete;

    protected override bool IsComplete => gameComplete > 2;

    protected override void ClearCounters() => gameComplete = 0;

    public void OnOilStationStart() => BeginAction("isOil");

    public void OnOilStationComplete() => CompleteAction("isOil", ref gameComplete, stopSound: true);
}
