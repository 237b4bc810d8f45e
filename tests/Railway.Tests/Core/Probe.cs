/*
 * Gives tests a component whose callbacks they can both trace and hook. Each call first adds an
 * entry such as "A.Awake" to the static Journal, and Awake, Start and Update then run the delegate
 * a test may have set. Adding the entry first keeps it in the journal even when the delegate
 * throws, and puts it ahead of calls the delegate sets off.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    public Action<Probe>? OnAwake, OnStart, OnUpdate;

    string Tag2 => IsAttached ? GameObject.Name : "?";

    public override void Awake() { Journal.Add($"{Tag2}.Awake"); OnAwake?.Invoke(this); }
    public override void OnEnable() => Journal.Add($"{Tag2}.OnEnable");
    public override void Start() { Journal.Add($"{Tag2}.Start"); OnStart?.Invoke(this); }
    public override void Update() { Journal.Add($"{Tag2}.Update"); OnUpdate?.Invoke(this); }
    public override void OnDisable() => Journal.Add($"{Tag2}.OnDisable");
    public override void OnDestroy() => Journal.Add($"{Tag2}.OnDestroy");

    public int Fired;
    /// <summary>
    /// Called by name through the scheduler; the frame number in the entry lets a test check when
    /// it fired.
    /// </summary>
    public void Ping() { Fired++; Journal.Add($"{Tag2}.Ping@{GameTime.FrameCount}"); }
    public void Boom() => throw new InvalidOperationException("boom");
}
