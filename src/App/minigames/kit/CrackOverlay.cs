using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// One cracked-screen overlay on screen: made from its template at the scene root (it must cover the whole screen,
/// whatever the game is parented to), faded and sized each frame, and destroyed as a whole. The overlay components
/// of the games own one each and add their own timing around it.
/// </summary>
public sealed class CrackOverlay
{
    /// <summary>Alpha the backdrop loses per second: a full flash lasts a quarter of a second.</summary>
    public const float FadePerSecond = 4f;

    private CrackOverlay(GameObject instance, RawImage? crack, RawImage? backdrop)
    {
        Instance = instance;
        Crack = crack;
        Backdrop = backdrop;
    }

    public GameObject Instance { get; }
    public RawImage? Crack { get; }
    public RawImage? Backdrop { get; }

    public bool BackdropActive => Backdrop.Alive() && Backdrop.GameObject.ActiveSelf;

    /// <summary>Makes the overlay and shows its cracked glass; nothing (with a log line) when the template is missing.</summary>
    public static CrackOverlay? Show(World world, Template? template, string owner)
    {
        if (template is null)
        {
            Log.Warning($"{owner}: no overlay template set, the screen does not crack");
            return null;
        }
        var instance = world.Instantiate(template);
        var holder = instance.GetComponent<ICrackOverlayHolder>();
        if (holder is null) Log.Warning($"{owner}: the overlay template's root names no pictures");
        var overlay = new CrackOverlay(instance, holder?.CrackImage, holder?.BackdropImage);
        overlay.Crack?.GameObject.SetActive(true);
        return overlay;
    }

    /// <summary>Lets the backdrop fade; true in the frame its flash ends (and it is switched off).</summary>
    public bool Fade(float dt)
    {
        if (!BackdropActive) return false;
        var c = Backdrop!.color;
        c.a -= FadePerSecond * dt;
        Backdrop.color = c;
        if (c.a > 0f) return false;
        Backdrop.GameObject.SetActive(false);
        return true;
    }

    /// <summary>Keeps the cracked glass square, as large as the shorter screen side.</summary>
    public void Fit(int screenWidth, int screenHeight)
    {
        if (!Crack.Alive()) return;
        float side = Math.Min(screenWidth, screenHeight);
        float k = Crack.Canvas?.ScaleFactor ?? 1f;
        if (k <= 0f) k = 1f;
        Crack.Rect.sizeDelta = new System.Numerics.Vector2(side / k, side / k);
    }

    public void Remove(World world) => world.Destroy(Instance);
}
