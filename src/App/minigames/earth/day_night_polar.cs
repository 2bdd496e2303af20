using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// Polar day and night: taps lead through a polar day (the pole toward the Sun while the globe turns and the clock
/// counts 24 hours), a message, a polar night (the pole away) and the finish. Every tap counts, also the one on a
/// message's OK, so the OK of a message starts what it announces; taps during a phase do not count. Later passes
/// show the day message instead of the day-end and finish pictures. The scene is darkened as on the day-and-night
/// page.
/// </summary>
public sealed class day_night_polar : MiniGameController
{
    public const float PhaseSpeed = 14.2f;
    public const int PhaseHours = 24;

    public Texture2D? day_message;
    public Texture2D? dayFinish_message;
    public Texture2D? night_message;
    public Texture2D? nightFinish_message;
    private MouseClick? mouseScript;
    public int GetClick;
    private GameObject? Directional;
    private ObjectRotation? rotate;
    public Template? Destroyer;
    public Transform? dayTransform;
    public Transform? nightTransform;
    public float timer;
    public int hour;
    public bool night;
    public bool day;
    private bool rot = true;
    private bool finishMessage = true;
    public Text? text;

    protected override void Awake() => SceneLighting.Begin();

    protected override void Start()
    {
        mouseScript = FindObjectOfType<MouseClick>();
        Directional = SceneLighting.SwitchOffMainLight();
        rotate = GetComponent<ObjectRotation>();
        if (rotate is not null) rotate.planetSpeedRotation = 0f;
        SceneLighting.PlaceWatcher(Destroyer, this, GameObject);
        if (text is not null) text.text = hour.ToString();
        SceneLighting.Dim();
    }

    protected override void Update()
    {
        if (mouseScript is not null && mouseScript.GetClick() && !day && !night) GetClick++;
        if (GetClick == 0 && !finishMessage) ShowDayMessage();
        if (GetClick == 1)
        {
            day = true;
            Day();
        }
        if (GetClick == 5)
        {
            night = true;
            Night();
        }
        else if (GetClick == 3)
        {
            GameMessages.ShowStart(Hub, night_message, start_message_button);
            GetClick = 4;
            return;
        }
        if (GetClick >= 6) Disable();
    }

    private void ShowDayMessage() => GameMessages.ShowStart(Hub, day_message, start_message_button);

    /// <summary>One frame of the polar day.</summary>
    public void Day()
    {
        if (!Phase(dayTransform)) return;
        GetClick = 2;
        day = false;
        if (finishMessage) GameMessages.ShowStart(Hub, dayFinish_message, start_message_button);
        Log.Info("Send Mesege Polyarniy den");
    }

    /// <summary>One frame of the polar night.</summary>
    public void Night()
    {
        if (!Phase(nightTransform)) return;
        GetClick = 6;
        night = false;
        Log.Info("Send Mesege Polyarniy night");
    }

    /// <summary>The frame's turn and clock step of a phase; true in the frame the phase ends.</summary>
    private bool Phase(Transform? startPose)
    {
        if (rot)
        {
            if (startPose is not null) Transform.Rotation = startPose.Rotation;
            rot = false;
        }
        timer += Time.DeltaTime;
        if (rotate is not null) rotate.planetSpeedRotation = PhaseSpeed;
        if (timer >= 1f)
        {
            hour++;
            if (text is not null) text.text = hour.ToString();
            timer = 0f;
        }
        if (hour < PhaseHours) return false;
        if (rotate is not null) rotate.planetSpeedRotation = 0f;
        rot = true;
        hour = 0;
        return true;
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        if (finishMessage) GameMessages.ShowFinish(Hub, nightFinish_message, finish_message_button);
        else Enable();
        finishMessage = false;
        GetClick = -1;
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        ShowDayMessage();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
