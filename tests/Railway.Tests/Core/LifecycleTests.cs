/*
 * Pins down the order and number of lifecycle calls that objects receive when they are created,
 * activated, disabled and destroyed, and which objects the Find methods return. Probe components
 * write each call to the static Probe.Journal, which the tests compare as a whole or count by
 * entry. Objects built inside a scene wake once the builder has finished; outside a scene load,
 * AddComponent wakes them at once. Start and Update wait for a frame.
 */
using Railway.Platform.Core;

namespace Railway.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one would break the
    /// exact comparisons.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// Loads without waiting for the end of a frame, so the scene's objects have already woken when
    /// this returns.
    /// </summary>
    static void Scene(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadNow(name);
    }

    /// <summary>
    /// Each object gets OnEnable straight after its own Awake, before the next object wakes. The
    /// Start calls then form a complete round before the first Update.
    /// </summary>
    [Fact]
    public void EveryAwakeOfALoadedSceneRunsBeforeAnyStart()
    {
        Scene("S", _ =>
        {
            new GameObject("A").AddComponent<Probe>();
            new GameObject("B").AddComponent<Probe>();
        });
        Frames(1);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update" }, Probe.Journal);
    }

    /// <summary>
    /// The hook is assigned after AddComponent and still fires, because waking waits for the
    /// builder to end. H wakes inside A's hook, so both of its calls fall between A.Awake and
    /// A.OnEnable.
    /// </summary>
    [Fact]
    public void ActivationInsideAwakeWakesTheOtherObjectAtOnce()
    {
        GameObject? hidden = null;
        Scene("S", _ =>
        {
            var a = new GameObject("A").AddComponent<Probe>();
            hidden = new GameObject("H");
            hidden.AddComponent<Probe>();
            hidden.SetActive(false);
            a.OnAwake = _ => hidden!.SetActive(true);
        });
        Assert.Equal(new[] { "A.Awake", "H.Awake", "H.OnEnable", "A.OnEnable" }, Probe.Journal);
    }

    /// <summary>
    /// The copy wakes within the Instantiate call and not in a later round, so its calls are nested
    /// in A's Awake. Its name gains the "(Clone)" suffix.
    /// </summary>
    [Fact]
    public void InstantiateInsideAwakeWakesTheCopyInside()
    {
        Templates.Register("T", () => { var g = new GameObject("T"); g.AddComponent<Probe>(); return g; });
        Scene("S", _ => new GameObject("A").AddComponent<Probe>().OnAwake = _ => GameObject.Instantiate("T"));
        Assert.Equal(new[] { "A.Awake", "T(Clone).Awake", "T(Clone).OnEnable", "A.OnEnable" }, Probe.Journal);
    }

    /// <summary>
    /// Destruction counts at once for Exists and Find. The two frames that follow show that neither
    /// Start nor Update comes after it, while OnDestroy is still delivered.
    /// </summary>
    [Fact]
    public void DestroyedInAwakeGetsNoStartAndCountsAsAbsentAtOnce()
    {
        GameObject? a = null;
        Scene("S", _ =>
        {
            a = new GameObject("A");
            a.AddComponent<Probe>().OnAwake = p => GameObject.Destroy(p.GameObject);
        });
        Assert.False(a.Exists());
        Assert.Null(GameObject.Find("A"));
        Frames(2);
        Assert.DoesNotContain("A.Start", Probe.Journal);
        Assert.DoesNotContain("A.Update", Probe.Journal);
        Assert.Contains("A.OnDestroy", Probe.Journal);
    }

    /// <summary>
    /// The child wakes although its parent hid itself first: being active when the builder ended is
    /// what earns an Awake. OnEnable depends on the state at that moment, so the child gets none,
    /// and the hidden page gets no Start.
    /// </summary>
    [Fact]
    public void AuthoredActiveObjectsWakeEvenWhenTheyHideThemselvesInAwake()
    {
        Scene("S", _ =>
        {
            var page = new GameObject("Page");
            page.AddComponent<Probe>().OnAwake = p => p.GameObject.SetActive(false);
            new GameObject("Child", page.Transform).AddComponent<Probe>();
        });
        Assert.Contains("Page.Awake", Probe.Journal);
        Assert.Contains("Child.Awake", Probe.Journal);
        Assert.DoesNotContain("Child.OnEnable", Probe.Journal);
        Frames(1);
        Assert.DoesNotContain("Page.Start", Probe.Journal);
    }

    /// <summary>
    /// An object that is inactive when the builder ends stays silent through a whole frame.
    /// Activation then brings Awake and OnEnable, and the next frame Start and Update.
    /// </summary>
    [Fact]
    public void AuthoredInactiveObjectWakesOnFirstActivationAndStartsBeforeItsFirstUpdate()
    {
        GameObject? h = null;
        Scene("S", _ => { h = new GameObject("H"); h.AddComponent<Probe>(); h.SetActive(false); });
        Frames(1);
        Assert.Empty(Probe.Journal);
        h!.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "H.Awake", "H.OnEnable", "H.Start", "H.Update" }, Probe.Journal);
    }

    /// <summary>
    /// Only a change in the combined state of component and object makes a call. Enabled = false
    /// gives the one OnDisable, deactivating the object adds none, and Enabled = true on an
    /// inactive object does nothing. SetActive(true) then brings the second OnEnable and, a frame
    /// later, the second Update.
    /// </summary>
    [Fact]
    public void DisablingAndDeactivatingCallOnDisableOnceAndStopUpdates()
    {
        var go = new GameObject("A");
        var p = go.AddComponent<Probe>();
        Frames(1);
        p.Enabled = false;
        go.SetActive(false);
        p.Enabled = true;
        Frames(1);
        Assert.Equal(1, Probe.Journal.Count(j => j == "A.OnDisable"));
        Assert.Equal(1, Probe.Journal.Count(j => j == "A.Update"));
        go.SetActive(true);
        Frames(1);
        Assert.Equal(2, Probe.Journal.Count(j => j == "A.OnEnable"));
        Assert.Equal(2, Probe.Journal.Count(j => j == "A.Update"));
    }

    /// <summary>
    /// A throws in each of the three frames, yet B is updated three times. The log line has to name
    /// the callback as well as the exception's message.
    /// </summary>
    [Fact]
    public void ExceptionInACallbackIsLoggedAndEndsOnlyThatCallback()
    {
        var a = new GameObject("A").AddComponent<Probe>();
        new GameObject("B").AddComponent<Probe>();
        a.OnUpdate = _ => throw new InvalidOperationException("broken update");
        Frames(3);
        Assert.Equal(3, Probe.Journal.Count(j => j == "B.Update"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Probe.Update") && l.Text.Contains("broken update"));
    }

    /// <summary>
    /// GameObject.Find takes a bare name or a path from the root, while Transform.Find takes a path
    /// relative to its own transform. Destroying the child also hides the leaf below it.
    /// </summary>
    [Fact]
    public void FindSkipsInactiveAndDestroyedAndFindsByPath()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        new GameObject("Leaf", child.Transform);
        var off = new GameObject("Off");
        off.SetActive(false);
        Assert.Same(child, GameObject.Find("Child"));
        Assert.NotNull(GameObject.Find("Root/Child/Leaf"));
        Assert.Null(GameObject.Find("Off"));
        Assert.Same(off, GameObject.FindIncludingInactive("Off"));
        Assert.Equal("Leaf", root.Transform.Find("Child/Leaf")!.GameObject.Name);
        GameObject.Destroy(child);
        Assert.Null(GameObject.Find("Leaf"));
    }

    /// <summary>
    /// The earlier created component wins. Once it is destroyed the next one is returned, and an
    /// inactive one does not count, which leaves null.
    /// </summary>
    [Fact]
    public void FindObjectOfTypeReturnsTheFirstLiveComponent()
    {
        var a = new GameObject("A").AddComponent<Probe>();
        var b = new GameObject("B").AddComponent<Probe>();
        Assert.Same(a, GameObject.FindObjectOfType<Probe>());
        GameObject.Destroy(a.GameObject);
        Assert.Same(b, GameObject.FindObjectOfType<Probe>());
        b.GameObject.SetActive(false);
        Assert.Null(GameObject.FindObjectOfType<Probe>());
    }
}

/// <summary>
/// The setup callback runs before its own component wakes. An object created inside it completes
/// Awake and OnEnable first, so the inner calls come ahead of the outer ones.
/// </summary>
public class AddComponentSetupTests : EngineTest
{
    [Fact]
    public void ObjectsCreatedInsideASetupWakeAsUsual()
    {
        Probe.Journal.Clear();
        Probe? inner = null;
        new GameObject("Outer").AddComponent<Probe>(p => inner = new GameObject("Inner").AddComponent<Probe>());
        Assert.True(inner!.awoken);
        Assert.Equal(new[] { "Inner.Awake", "Inner.OnEnable", "Outer.Awake", "Outer.OnEnable" }, Probe.Journal);
    }
}

/// <summary>
/// A component disabled during its setup still gets Awake, but no OnEnable, and it stays disabled.
/// </summary>
public class AddComponentSetupOrderTests : EngineTest
{
    [Fact]
    public void DisablingInsideTheSetupWakesWithoutEnabling()
    {
        Probe.Journal.Clear();
        var p = new GameObject("P").AddComponent<Probe>(x => x.Enabled = false);
        Assert.Equal(new[] { "P.Awake" }, Probe.Journal);
        Assert.False(p.Enabled);
    }
}
