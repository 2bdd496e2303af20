using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// Day and night: the Sun and the Moon circle the globe on the template's arm and their markers pass the game's
/// trigger, while the clock counts an hour a second from load. The third night marker after load brings the
/// finish picture, once. The scene is darkened while the game runs; its watcher gives the light back.
/// </summary>
public sealed class day_night : FinishAtDisable
{
    public const string ModelName = "body";
    public const int NightsToFinish = 3;

    private GameObject? Directional;
    public float timer;
    public int hour = 8;
    private bool Nigt;
    private bool Day = true;
    public Template? Destroyer;
    public Text? text;
    private int endMesege;

    /// <summary>Night markers met since load.</summary>
    public int NightsMet => endMesege;

    protected override void Awake() => SceneLighting.Begin();

    protected override void Start()
    {
        Directional = SceneLighting.SwitchOffMainLight();
        SceneLighting.PlaceWatcher(Destroyer, this, GameParts.getChildGameObject(GameParts.GameRoot(this), ModelName));
        if (text is not null) text.text = hour.ToString();
        SceneLighting.Dim();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (Nigt)
        {
            Nigt = false;
            Log.Info("Night");
        }
        if (Day)
        {
            Day = false;
            Log.Info("Day");
        }
        if (timer >= 1f)
        {
            hour++;
            if (text is not null) text.text = hour.ToString();
            timer = 0f;
        }
        if (hour > 23) hour = 0;
        if (endMesege == NightsToFinish)
        {
            Disable();
            endMesege++;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "trigerNight")
        {
            Nigt = true;
            endMesege++;
        }
        else if (other.GameObject.Name == "trigerDay") Day = true;
    }
}
