using System.Collections;

namespace LivePages.Engine;

/// <summary>
/// The scripting base. The engine calls the hooks below; override only those you need.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is created on an active object (inside AddComponent or
/// instantiation, before either returns), or at the object's first activation.</item>
/// <item><see cref="OnEnable"/>: after Awake and on every re-enable while the object is active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame after the component is first enabled on an active object.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per fixed step, <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnGUI"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: when a destroy request takes effect at the end of the frame (only if Awake ran).</item>
/// </list>
/// Routines belong to the behaviour that started them and end when its object is deactivated or destroyed;
/// disabling the behaviour alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal HookMask hooks;

    protected Behaviour() => asBehaviour = this;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Contacts, raised by the physics layer on both objects (and on the objects of the bodies).
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    // Pointer on this object's collider, raised in the frame's UI step.
    protected virtual void OnPointerDown() { }
    protected virtual void OnPointerDrag() { }
    protected virtual void OnPointerUp() { }
    /// <summary>A press and a release on the same collider.</summary>
    protected virtual void OnPointerClick() { }

    /// <summary>The size of this object's layout rectangle changed.</summary>
    protected virtual void OnRectSizeChanged() { }


    // The engine raises hooks through these.
    internal void RaiseAwake() => Awake();
    internal void RaiseOnEnable() => OnEnable();
    internal void RaiseStart() => Start();
    internal void RaiseUpdate() => Update();
    internal void RaiseLateUpdate() => LateUpdate();
    internal void RaiseFixedUpdate() => FixedUpdate();
    internal void RaiseOnGUI() => OnGUI();
    internal void RaiseOnDisable() => OnDisable();
    internal void RaiseOnDestroy() => OnDestroy();
    internal void RaiseOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RaiseOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RaiseOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RaiseOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RaiseOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RaiseOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RaiseOnPointerDown() => OnPointerDown();
    internal void RaiseOnPointerDrag() => OnPointerDrag();
    internal void RaiseOnPointerUp() => OnPointerUp();
    internal void RaiseOnPointerClick() => OnPointerClick();
    internal void RaiseOnRectSizeChanged() => OnRectSizeChanged();

    /// <summary>Starts a timed routine; its first segment runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Require.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Require.Routines.StopAll(this);

    /// <summary>Calls the public or private method of that name, without arguments, after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Require.Routines.Invoke(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float rate) => World.Require.Routines.Invoke(this, methodName, delay, rate);

    public void CancelInvoke() => World.Require.Routines.CancelInvoke(this, null);

    public void CancelInvoke(string methodName) => World.Require.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => World.Require.Routines.IsInvoking(this, methodName);
}
