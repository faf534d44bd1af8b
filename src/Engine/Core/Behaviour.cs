using System.Collections;

namespace Engine;

/// <summary>
/// A component with hooks. The engine calls them in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the world (not while it is an inactive or template object);</item>
/// <item><c>OnEnable</c> right after, and every time the behaviour becomes enabled and active again;</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c> — never inside the call that created it;</item>
/// <item>each frame: <c>FixedUpdate</c> per physics step (then contacts), <c>Update</c>, <c>LateUpdate</c>; <c>OnGUI</c> while drawing;</item>
/// <item><c>OnDisable</c> when it becomes disabled or inactive, and before <c>OnDestroy</c> when destroyed.</item>
/// </list>
/// Only the per-frame hooks a type overrides are called. Coroutines stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    internal HookMask Hooks { get; private set; }

    /// <summary>Indexes into the runtime's per-hook lists (−1: not listed).</summary>
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1, guiSlot = -1;

    internal bool Started { get; set; }
    internal bool PendingStart { get; set; }

    /// <summary>OnEnable ran and OnDisable has not since.</summary>
    internal bool IsEnabledNow { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsDestroyed || !Awoken || !GameObject.ActiveInHierarchy)
                return;
            if (value)
                RunEnable();
            else
                RunDisable();
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Hooks = HookMasks.For(GetType());
    }

    internal override void RunAwake()
    {
        Awoken = true;
        Awake();
    }

    internal override void RunEnable()
    {
        if (IsEnabledNow || !enabled)
            return;
        IsEnabledNow = true;
        Runtime.Require().OnBehaviourEnabled(this);
        OnEnable();
    }

    internal override void RunDisable()
    {
        if (!IsEnabledNow)
            return;
        IsEnabledNow = false;
        Runtime.Require().OnBehaviourDisabled(this);
        if (!GameObject.ActiveInHierarchy || DestroyRequested)
            StopAllCoroutines();
        OnDisable();
    }

    internal override void RunDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
        OnDestroy();
    }

    internal void InvokeStart() { Started = true; Start(); }
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeGui() => OnGUI();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void InvokeCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnGUI() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then resumes it on the frame's scheduler.
    /// On an inactive object it does not start (one warning) and returns a finished handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Require().Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines()
    {
        if (Runtime.Current is { } rt)
            rt.Scheduler.StopAll(this);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delay) => Runtime.Require().Scheduler.Delay(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => Runtime.Require().Scheduler.Delay(this, action, delay, rate);

    public void CancelInvoke()
    {
        if (Runtime.Current is { } rt)
            rt.Scheduler.CancelDelays(this);
    }

    public bool IsInvoking() => Runtime.Current is { } rt && rt.Scheduler.HasDelays(this);
}
