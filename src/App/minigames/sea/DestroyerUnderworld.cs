using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The manta underworld's lighting watcher: once "FishManagerManta" is gone it switches the main light back on and
/// "Directional light Sun" off (each only if it is there), gives the first camera a white background and removes
/// itself. A part that another dark page holds by then (the page entered straight after this one) is left as that
/// page set it.
/// </summary>
public sealed class DestroyerUnderworld : Behaviour
{
    private Color color;
    private GameObject? DirektionLigtMain;
    private GameObject? DirekshionLigtScene;
    private Camera? cam;
    private GameObject? MGS;

    protected override void Start() => MGS = GameObject.Find(MantaGlobalScript.ManagerName);

    protected override void Update()
    {
        if (MGS.Alive()) return;
        var free = SceneLightHolds.Current.Free(MantaGlobalScript.DarkParts);
        DirekshionLigtScene = GameObject.Find(MainLight.Name);
        DirektionLigtMain = GameObject.Find(MantaGlobalScript.SunName);
        if (free.HasFlag(SceneLightPart.MainLight) && DirekshionLigtScene?.GetComponent<Light>() is { } main) main.Enabled = true;
        if (free.HasFlag(SceneLightPart.SunLight) && DirektionLigtMain?.GetComponent<Light>() is { } sun) sun.Enabled = false;
        color = Color.White;
        cam = FindObjectOfType<Camera>();
        if (cam is not null && free.HasFlag(SceneLightPart.Background)) cam.backgroundColor = color;
        Destroy(GameObject);
    }
}
