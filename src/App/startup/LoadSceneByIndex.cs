using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>A button that opens one of the app package's scenes by its number.</summary>
public sealed class LoadSceneByIndex : Behaviour
{
    public int startIndex;
    public Button? loadButton;

    protected override void Start()
    {
        if (loadButton.Alive()) loadButton.onClick.AddListener(LoadScene);
    }

    protected override void OnDestroy()
    {
        if (loadButton is not null) loadButton.onClick.RemoveListener(LoadScene);
    }

    public void LoadScene() => SceneManager.Of(World!).LoadScene(startIndex);

    public void LoadSceneAsync() => SceneManager.Of(World!).LoadSceneAsync(startIndex);
}
