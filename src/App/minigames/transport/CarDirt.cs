using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The dirt goal: each puddle makes the car one level dirtier (the body's "_dirt" picture) and shows a short overlay;
/// the last level finishes. Never reset while the page is loaded.
/// </summary>
public sealed class CarDirt : Behaviour
{
    public CarControl? carControl;
    public GameObject? canvasDirt;
    public float timeShowDirt = 3f;
    /// <summary>One picture per level, cleanest first.</summary>
    public List<Texture2D> dirtLevels = new();
    public MeshRenderer? meshRenderer;
    /// <summary>Index of the body material among the renderer's materials.</summary>
    public int numMaterial;
    /// <summary>The overlay while it is shown.</summary>
    public GameObject? canvas;

    private int level = -1;
    private float timer = -1f;

    public int Level => level;

    public void LevelUp()
    {
        // Without pictures there is no level to reach.
        if (dirtLevels.Count == 0) return;
        int last = dirtLevels.Count - 1;
        if (level < last) level++;
        if (meshRenderer is not null)
        {
            var materials = meshRenderer.materials;
            if (numMaterial >= 0 && numMaterial < materials.Length) materials[numMaterial].SetTexture("_dirt", dirtLevels[level]);
        }
        timer = timeShowDirt;
        if (level == last && carControl is not null)
            GameMessages.ShowFinish(carControl.gameEvents, carControl.finish_message, carControl.finish_message_button);
    }

    protected override void Update()
    {
        if (timer >= 0f)
        {
            timer -= Time.DeltaTime;
            if (!canvas.Alive() && canvasDirt is not null) canvas = Instantiate(canvasDirt);
        }
        else if (canvas.Alive())
        {
            Destroy(canvas);
            canvas = null;
        }
    }

    // The overlay stands outside the car: it goes with it.
    protected override void OnDestroy()
    {
        if (canvas.Alive()) Destroy(canvas);
    }
}
