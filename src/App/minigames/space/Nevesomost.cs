using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// Weightlessness: the action button switches gravity off (every <see cref="GravityOnOff"/> reads <see cref="grav"/>);
/// a release after at least 14 seconds brings it back and lets the finish come (once per load, and never in the
/// app's first 30 seconds). The button's pictures say which way the next press goes.
/// </summary>
public sealed class Nevesomost : FinishAtDisable
{
    public Sprite? gravityOn;
    public Sprite? gravityOff;
    public Sprite? EarchOn;
    public Sprite? EarchOff;
    public float timer;
    public bool en;
    public bool grav;
    public bool Button;

    private MouseClick? mouseScript;
    private readonly float timeEnd = 15f;
    private bool tapMes;
    private bool mesej;

    protected override void Start() => mouseScript = FindObjectOfType<MouseClick>();

    protected override void OnStartGame()
    {
        timer = 0f;
        en = true;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (Time.TimeSinceStart - timeEnd > 15f && tapMes && !mesej)
        {
            ShowFinishMessage();
            tapMes = false;
            mesej = true;
        }
    }

    public void ButtonOn()
    {
        Button = true;
        grav = true;
    }

    public void ButtonOff()
    {
        if (Button && timer >= 14f)
        {
            timer = 0f;
            grav = false;
            tapMes = true;
            Button = false;
            SetButtonPictures(gravityOn, gravityOff);
        }
        else
        {
            Button = true;
            grav = true;
            SetButtonPictures(EarchOn, EarchOff);
        }
    }

    /// <summary>
    /// The pictures go to the hub (read when a page loads) and to the action button wired to this game's own hub,
    /// which shows the released one at once; another page's button is never touched.
    /// </summary>
    private void SetButtonPictures(Sprite? pressed, Sprite? released)
    {
        var hub = Hub;
        if (hub is null) return;
        hub.buttonOnImg = pressed;
        hub.buttonOffImg = released;
        var button = World!.FindObjectsOfType<ButtonPositionScript>().FirstOrDefault(b => b.UiGameButtonDown == hub.buttonDown);
        if (button is null) return;
        button.on = pressed;
        button.off = released;
        var image = button.GetComponent<Image>();
        if (image is not null) image.sprite = released;
    }
}
