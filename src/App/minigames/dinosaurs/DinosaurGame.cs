using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The plain contract the dinosaur pages share: the start picture when the page is ready, its OK closes it, the
/// finish OK plays again. A page adds its own steps by overriding and calling these.
/// </summary>
public abstract class DinosaurGame : PlainGame;
