namespace LivePages.Engine;

/// <summary>A component the animation step advances once a frame.</summary>
internal interface IAnimated
{
    bool IsActiveAndEnabled { get; }
    void Tick(float dt);
}
