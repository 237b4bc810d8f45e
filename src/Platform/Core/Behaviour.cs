using System.Collections;
using Railway.Platform.Physics;

namespace Railway.Platform.Core;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. Override what you need;
/// the engine only calls the per-frame callbacks a type actually overrides.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken, started, live, registered, inSetup;
    internal readonly BehaviourTraits traits;
    internal Dictionary<string, Action>? invokeCalls; // the scheduler's bound calls by method name

    protected Behaviour() => traits = BehaviourTraits.Of(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached && !inSetup) Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnApplicationPause(bool paused) { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    // Named delayed and repeating calls, by method name, on scaled time.
    public void Invoke(string methodName, float delay) => Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Makes the call an Invoke of <paramref name="methodName"/> needs now, so the first Invoke in play builds nothing.</summary>
    public void PrepareInvoke(string methodName) => Scheduler.Bind(this, methodName);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Scheduler.Schedule(this, methodName, delay, repeatRate);
    public void CancelInvoke(string methodName) => Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => Scheduler.IsPending(this, null);

    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    internal override void OnRemoved()
    {
        Scheduler.Cancel(this, null);
        Coroutines.StopAll(this);
    }
}
