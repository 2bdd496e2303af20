using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The water splash the sea games play when they start: one picture element of the main scene steps through its
/// pictures at a fixed rate while it slides from its rest position toward <see cref="endPosition"/> and snaps back.
/// The last picture is the end mark: the step that lands on it hides the element and sets <see cref="isFinish"/>,
/// so it is never on screen. One overlay serves every sea game; the games run it through <see cref="WaterWave"/>.
/// </summary>
public sealed class WaterWaveObject : Behaviour
{
    /// <summary>The splash pictures in playing order; the last one is the end mark.</summary>
    public List<Texture2D> sprites = new();
    public float FramesPerSecond = 24f;
    /// <summary>The element that shows the pictures; its own object is what the splash shows and hides.</summary>
    public RawImage? image;
    /// <summary>Index of the picture on show.</summary>
    public int frame;
    /// <summary>The sequence has reached its end mark (cleared by the next splash or the games' routine).</summary>
    public bool isFinish;
    /// <summary>Where the slide goes, in the element's anchored position.</summary>
    public Vector2 endPosition;
    /// <summary>Seconds the slide takes.</summary>
    public float speed = 0.9f;
    /// <summary>Seconds of the slide in progress; 0 at rest.</summary>
    public float time;

    private float SecondsPerFrame;
    private float timer;
    private bool isStart;
    private Vector2 startPosition;
    private bool prepared;
    private bool playable;
    private Routine? slide;

    /// <summary>The picture sequence is running.</summary>
    public bool IsRunning => isStart;
    /// <summary>The element's rest position, taken from it before the first frame.</summary>
    public Vector2 StartPosition => startPosition;
    /// <summary>Whether the pictures and the rate can make a splash at all.</summary>
    public bool Playable
    {
        get
        {
            Prepare();
            return playable;
        }
    }

    protected override void Start() => Prepare();

    // Before the first frame, or at the first splash when one comes sooner.
    private void Prepare()
    {
        if (prepared) return;
        prepared = true;
        playable = sprites.Count > 0 && FramesPerSecond > 0f;
        if (sprites.Count == 0) Log.Warning($"{Name}: the water splash has no pictures, no splash plays");
        else if (FramesPerSecond <= 0f) Log.Warning($"{Name}: the water splash's rate is {FramesPerSecond}, no splash plays");
        SecondsPerFrame = playable ? 1f / FramesPerSecond : float.PositiveInfinity;
        if (image.Alive()) startPosition = image.Rect.anchoredPosition;
    }

    /// <summary>
    /// Starts one splash from its first picture. A slide still under way is stopped first and the end flag cleared,
    /// so a splash cut off by a lost page, or a second splash over a running one, leaves nothing stale. With no
    /// pictures or no rate nothing shows and the splash is over at once.
    /// </summary>
    public void DoWave()
    {
        Prepare();
        if (slide is not null)
        {
            StopRoutine(slide);
            slide = null;
        }
        time = 0f;
        frame = 0;
        isStart = false;
        isFinish = false;
        if (!playable || !image.Alive())
        {
            isFinish = true;
            return;
        }
        image.texture = sprites[0];
        image.GameObject.SetActive(true);
        slide = StartRoutine(LerpObject());
        isStart = true;
    }

    /// <summary>Puts the element out of sight (a game that is lost mid-splash); the sequence runs on unseen.</summary>
    public void Hide()
    {
        if (image.Alive()) image.GameObject.SetActive(false);
    }

    /// <summary>Back to the first picture with the end flag cleared (the games' routine, once the splash is over).</summary>
    public void Rewind()
    {
        isFinish = false;
        frame = 0;
        if (sprites.Count > 0 && image.Alive()) image.texture = sprites[0];
    }

    protected override void Update()
    {
        if (!isStart) return;
        if (timer >= SecondsPerFrame)
        {
            int n = (int)MathF.Floor(timer / SecondsPerFrame);
            timer -= n * SecondsPerFrame;
            int last = sprites.Count - 1;
            // A step that reaches or passes the end mark ends the sequence: wrapping past it, as a steady step of
            // several pictures could, would keep the splash on screen for good.
            frame = Math.Min(frame + n, last);
            if (image.Alive()) image.texture = sprites[frame];
            if (frame == last)
            {
                isStart = false;
                Hide();
                isFinish = true;
            }
        }
        timer += Time.DeltaTime;
    }

    // The slide: one step at once, then one after every physics step, until the slide's time is past.
    private IEnumerator LerpObject()
    {
        while (true)
        {
            if (!image.Alive()) break;
            if (time <= speed)
            {
                time += Time.DeltaTime;
                float t = speed > 0f ? Math.Clamp(time / speed, 0f, 1f) : 1f;
                image.Rect.anchoredPosition = startPosition + (endPosition - startPosition) * t;
                yield return WaitFixedStep.Instance;
                continue;
            }
            image.Rect.anchoredPosition = startPosition;
            time = 0f;
            break;
        }
        slide = null;
    }
}
