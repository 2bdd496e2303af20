using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// On the main scene: switches the AR camera's tracking on one frame after it starts and, once the kit reports that
/// it has started, reads the image-target database inside the app package and makes one page marker per image
/// target (turn-off component, status handler, loader), laid out on a grid. The marker set is made once: a further
/// start report of the kit, or a second subscription after the component was switched off and on, makes no second set.
/// </summary>
public sealed class DynamicMarker : Behaviour
{
    public const string ArCameraName = "ARCamera";
    public const float GridStepX = 200f;
    public const float GridLastX = 5800f;
    public const float GridStepZ = 300f;

    [DataField] private string dataName = "Tovix";
    private string dataSetName = "";
    private GameObject? arCameraObj;
    private ArApplication? trackerApplication;
    private Routine? routineRelodTracker;
    private Routine? coroutineStarted;

    private bool markersMade;
    private Action? loadDataSet;

    /// <summary>The database location the markers are made from.</summary>
    public string DataSetName => dataSetName;

    /// <summary>The app package's folder the database is read from (tests point it elsewhere).</summary>
    internal string PackageDir { get; set; } = AppPaths.Current.PackageDir;

    internal string DataName { get => dataName; set => dataName = value; }

    protected override void Start()
    {
        dataSetName = "jar:file://" + PackageDir + "!/assets" + "/" + ArApplication.DatasetFolderName + "/" + dataName + ".xml";
        arCameraObj = World!.FindByName(ArCameraName);
        trackerApplication = ArApplication.Of(World);
        if (routineRelodTracker is null) routineRelodTracker = StartRoutine(SubRelodTracker());
    }

    public IEnumerator SubRelodTracker()
    {
        yield return null;
        if (!arCameraObj.Alive()) yield break;
        var session = arCameraObj.GetComponent<ArSession>();
        if (session is not null) session.Enabled = true;
        var handler = arCameraObj.GetComponent<ArInitErrorHandler>();
        if (handler is not null) handler.Enabled = true;
    }

    /// <summary>Bound in the scene data to an event at scene start; subscribes the marker set-up to the kit's start.</summary>
    public void OnTrackerStarted()
    {
        if (coroutineStarted is null) coroutineStarted = StartRoutine(SubStarted());
    }

    public IEnumerator SubStarted()
    {
        trackerApplication ??= ArApplication.Of(World!);
        loadDataSet ??= LoadDataSet;
        trackerApplication.Started.AddListener(loadDataSet);
        yield return null;
    }

    public void LoadDataSet()
    {
        if (markersMade) return;
        var session = arCameraObj.Alive() ? arCameraObj.GetComponent<ArSession>() : ArSession.Find();
        if (session is null)
        {
            Log.Error("No page markers: the scene has no AR camera");
            return;
        }
        List<ImageTarget> targets;
        try { targets = session.TargetFactory.CreateFromDatabase(dataSetName); }
        catch (DatasetException e)
        {
            Log.Error("No page markers: " + e.Message);
            PageNote.Show(null, "No pages to find: " + e.Message);
            return;
        }
        if (targets.Count == 0)
        {
            Log.Error($"No page markers: the dataset {dataSetName} holds no image targets");
            PageNote.Show(null, "No pages to find: the dataset holds no pages");
        }
        markersMade = true;
        float x = 0f, z = 0f;
        foreach (var target in targets)
        {
            var go = target.GameObject;
            go.AddComponent<TargetTurnOff>();
            go.AddComponent<ObserveEventHandlerHelper>();
            go.AddComponent<MiniGameLoader>().loadGame = true;
            go.Transform.Position = new Vector3(x, 0f, z);
            if (x >= GridLastX)
            {
                x = 0f;
                z -= GridStepZ;
            }
            else x += GridStepX;
        }
    }

    protected override void OnDisable()
    {
        if (routineRelodTracker is not null)
        {
            routineRelodTracker.Stop();
            routineRelodTracker = null;
        }
        if (coroutineStarted is not null)
        {
            coroutineStarted.Stop();
            coroutineStarted = null;
        }
    }
}
