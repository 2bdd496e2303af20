using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// Keeps a second, template-made set of markers (the scene's marker-set template), hidden until the scene data
/// switches it on with <see cref="Active"/>.
/// </summary>
public sealed class LoaderMarkers : Behaviour
{
    [DataField] private Template? prefabMarkers = null;
    private GameObject? objMarkers;

    public GameObject? Markers => objMarkers;

    protected override void Start()
    {
        Create();
        Disactive();
    }

    public void Create()
    {
        if (objMarkers.Alive()) World!.Destroy(objMarkers);
        objMarkers = null;
        if (prefabMarkers is null) return;
        objMarkers = World!.Instantiate(prefabMarkers);
        objMarkers.Name = prefabMarkers.Name;
    }

    public void Active()
    {
        if (objMarkers.Alive()) objMarkers.SetActive(true);
    }

    public void Disactive()
    {
        if (objMarkers.Alive()) objMarkers.SetActive(false);
    }
}
