namespace LivePages.Engine;

/// <summary>
/// A subsystem of a world (content, tracking, UI, physics, animation, audio, drawing lists). Systems are made on first
/// use through <see cref="World.GetSystem{T}"/> and called at their phases of the frame in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Position among systems within one phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After input is read, before tracking: completes content requests from earlier frames.</summary>
    protected internal virtual void FrameStart() { }

    /// <summary>Frame step 2: the AR kit's tracking update and its events.</summary>
    protected internal virtual void Track() { }

    /// <summary>Frame step 4: pointer presses, drags, releases and clicks.</summary>
    protected internal virtual void DispatchPointer() { }

    /// <summary>Frame step 5, once per fixed step, after fixed-update hooks and fixed-step routines.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Frame step 7.</summary>
    protected internal virtual void Animate(float dt) { }

    /// <summary>After drawing, before destroy requests take effect.</summary>
    protected internal virtual void FrameEnd() { }

    /// <summary>
    /// The whole scene is about to be destroyed (scene load or world reset): a system can let go of it all at once here,
    /// so its objects' removal hooks find nothing left to take apart one by one.
    /// </summary>
    protected internal virtual void SceneClearing() { }

    /// <summary>The scene was cleared (scene load or world reset): drop per-scene state.</summary>
    protected internal virtual void SceneCleared() { }
}
