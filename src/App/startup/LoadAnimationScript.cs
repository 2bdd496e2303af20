using System.Numerics;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>The loader spinner: registers itself as the app's spinner, hides, and turns clockwise while shown.</summary>
public sealed class LoadAnimationScript : Behaviour
{
    public float speed = 100f;

    protected override void Start()
    {
        AppManager.LoaderImage = GameObject;
        GameObject.SetActive(false);
    }

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, 0f, -speed * Time.DeltaTime));
}
