using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The hot-air balloon game's controller: the burner lifts the balloon from the moment the page is found; the start
/// OK only closes the picture. The landing trigger decides the win.
/// </summary>
public sealed class BaloonController : PlainGame
{
    public GameObject? fire;
    public Rigidbody? rigid;

    protected override void Start()
    {
        // The flame is this balloon's own: another page in view may tag its fires "Fire" too.
        fire = GameParts.TaggedUnder(GameParts.GameRoot(this), "Fire").FirstOrDefault();
        fire?.SetActive(false);
        rigid = GetComponent<Rigidbody>();
    }

    public void EndGame() => StartGame();
}
