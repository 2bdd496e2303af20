using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// What the waterfall and the volcano share: start and finish through the panel with nothing reset, and the finish
/// shown by <see cref="FinishAtDisable.Disable"/>, which the show itself calls at its goal (so the goal logs
/// "Run Disable" too). When the page is lost the host closes the panel right after, so that finish is gone again at
/// once.
/// </summary>
public abstract class SeaSwitchShow : FinishAtDisable;
