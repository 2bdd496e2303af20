using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The waterfall show: each press of the action button switches the falling water and its sound on or off. The
/// fifth press of the load brings the finish picture through <see cref="Disable"/>; later presses only toggle.
/// </summary>
#pragma warning disable CS8981 // the class keeps its given lower-case name
public sealed class vodopad : SeaSwitchShow
{
    public const int FinishPress = 5;

    public GameObject? waterfall;
    public AudioSource? _audioSource;

    private bool enable;
    private int GetClick;

    public bool IsOn => enable;
    public int Presses => GetClick;

    protected override void Start() => waterfall?.SetActive(false);

    public void ButtonEnable()
    {
        if (enable)
        {
            waterfall?.SetActive(false);
            _audioSource?.Stop();
            enable = false;
        }
        else
        {
            waterfall?.SetActive(true);
            _audioSource?.Play();
            enable = true;
        }
        if (GetClick == FinishPress - 1) Disable();
        GetClick++;
    }
}
