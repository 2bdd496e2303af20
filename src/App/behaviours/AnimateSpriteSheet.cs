using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Plays an explosion or a puff of smoke from a sprite sheet: the material shows one tile of a grid of frames and a
/// routine steps the texture offset tile by tile, top row first, left to right. Hidden until <see cref="Explose"/>;
/// with <see cref="RunOnce"/> it hides itself after each complete pass.
/// </summary>
public sealed class AnimateSpriteSheet : Behaviour, IDataValidator
{
    public int Columns = 6;
    public int Rows = 6;
    public float FramesPerSecond = 30f;
    public bool RunOnce = true;
    private int i;
    private int j;
    public Material? materialCopy;

    private Routine? frames;
    private bool rewind;

    /// <summary>Seconds of one pass.</summary>
    public float RunTimeInSeconds => Columns * Rows / FramesPerSecond;

    protected override void OnEnable()
    {
        // Only one routine may step the sheet; a second one would double the rate and interleave the rewinds.
        StopRoutine(frames);
        frames = StartRoutine(Frames());
    }

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null) materialCopy = renderer.material;
        materialCopy?.SetTextureScale(Material.MainTexName, new Vector2(1f / Columns, 1f / Rows));
        i = Rows - 1;
        SetVisible(false);
    }

    /// <summary>Shows the effect and starts its frames again from the top-left tile, after the present frame's wait.</summary>
    public void Explose()
    {
        SetVisible(true);
        rewind = true;
    }

    private void SetVisible(bool visible)
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.Enabled = visible;
    }

    private IEnumerator Frames()
    {
        while (true)
        {
            bool waited = false;
            for (i = Rows - 1; i >= 0; i--)
            {
                for (j = 0; j < Columns; j++)
                {
                    materialCopy?.SetTextureOffset(Material.MainTexName, new Vector2(j / (float)Columns, i / (float)Rows));
                    yield return FramesPerSecond > 0f ? new WaitSeconds(1f / FramesPerSecond) : null;
                    waited = true;
                    if (!rewind) continue;
                    // A rewind is taken after the wait, so one asked for during the last tile never meets the hide below.
                    rewind = false;
                    i = Rows - 1;
                    j = -1;
                }
            }
            if (RunOnce) SetVisible(false);
            // An empty grid must still give the frame back.
            if (!waited) yield return null;
        }
    }

    public string? Validate()
    {
        if (Columns < 1 || Rows < 1) return FormattableString.Invariant($"a sprite sheet needs at least one row and one column, not {Rows} x {Columns}");
        if (!(FramesPerSecond > 0f)) return FormattableString.Invariant($"FramesPerSecond must be above 0, not {FramesPerSecond}");
        return null;
    }
}
