/*
 * Checks when the engine calls each component hook: on creation, during a scene build, on
 * activation and disabling, on destruction and after an exception. Recorder components add
 * "tag.hook" entries to one static list, and the tests compare that list with the expected
 * sequence after stepping the runtime. The constructor empties the list before each test, which is
 * enough because xUnit runs the tests of one class one after another.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class LifecycleTests
{
    private static readonly List<string> Calls = [];

    private class Recorder : Component
    {
        /// <summary>
        /// Read when a hook runs, so a hook that comes before the tag is assigned logs the earlier
        /// value.
        /// </summary>
        public string Tag { get; set; } = "";

        protected internal override void Awake() => Calls.Add($"{Tag}.Awake");

        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");

        protected internal override void Start() => Calls.Add($"{Tag}.Start");

        protected internal override void Update() => Calls.Add($"{Tag}.Update");

        protected internal override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");

        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");

        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    private sealed class Spawner : Recorder
    {
        protected internal override void Awake()
        {
            base.Awake();
            // Made while the spawner's own Awake is running, so the engine has to take in a new
            // component in the middle of waking others.
            var child = new GameObject("spawned").AddComponent<Recorder>();
            child.Tag = "child";
        }
    }

    private sealed class CopyMaker : Recorder
    {
        public Recorder? Template { get; set; }

        protected internal override void Awake()
        {
            // The base hook is not called; these two entries bracket Instantiate instead, so the
            // copy's hooks must land between them.
            Calls.Add($"{Tag}.Awake begins");
            var copy = GameObject.Instantiate(Template!);
            // The copy carries the template's tag up to here, so its Awake and OnEnable are logged
            // as "template".
            copy.Tag = "copy";
            Calls.Add($"{Tag}.Awake ends");
        }
    }

    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void ACopyMadeInAwakeWhileTheSceneIsBuiltWakesAloneBeforeInstantiateReturns()
    {
        var runtime = TestEngine.Create();
        var template = GameObject.CreateTemplate("template").AddComponent<Recorder>();
        template.Tag = "template";
        runtime.Scenes.Register(0, "scene", _ =>
        {
            var maker = new GameObject("maker").AddComponent<CopyMaker>();
            maker.Tag = "maker";
            // Assigned after AddComponent, which works only because Awake waits until the build
            // callback has returned; otherwise Instantiate would be given null.
            maker.Template = template;
            new GameObject("later").AddComponent<Recorder>().Tag = "later";
        });

        runtime.Scenes.LoadSceneNow(0);

        // The copy's own hooks run inside Instantiate; the objects queued by the scene keep their order and
        // nothing wakes twice or before the Awake that is still running.
        Assert.Equal(
            ["maker.Awake begins", "template.Awake", "template.OnEnable", "maker.Awake ends", "maker.OnEnable", "later.Awake", "later.OnEnable"],
            Calls);
    }

    [Fact]
    public void HooksRunInOrderOverAComponentsLife()
    {
        var runtime = TestEngine.Create();
        var target = new GameObject("a");
        target.AddComponent<Recorder>();

        runtime.Step(TestEngine.FrameSeconds);
        GameObject.Destroy(target);
        // Destroy only marks the object. It still gets Update and LateUpdate in the next step, and
        // OnDisable and OnDestroy follow at the end of it.
        Assert.False(target.IsDestroyed);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.True(target.IsDestroyed);
        // The tag is never set here, so each entry starts with the dot.
        Assert.Equal(
            [".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate", ".Update", ".LateUpdate", ".OnDisable", ".OnDestroy"],
            Calls);
    }

    [Fact]
    public void ComponentCreatedInAwakeOfAnotherStartsBeforeTheFirstFrameUpdates()
    {
        var runtime = TestEngine.Create();
        runtime.Scenes.Register(0, "scene", _ => new GameObject("spawner").AddComponent<Spawner>().Tag = "spawner");
        runtime.Scenes.LoadSceneNow(0);

        runtime.Step(TestEngine.FrameSeconds);

        // Both Starts must come before this entry, also that of the child, which did not exist
        // until the spawner's Awake ran.
        var firstUpdate = Calls.IndexOf("spawner.Update");
        Assert.True(Calls.IndexOf("child.Start") < firstUpdate);
        Assert.True(Calls.IndexOf("spawner.Start") < firstUpdate);
    }

    [Fact]
    public void SceneBuildDelaysAwakeUntilEveryObjectIsWired()
    {
        var runtime = TestEngine.Create();
        Wired? seen = null;
        runtime.Scenes.Register(0, "scene", _ =>
        {
            var reader = new GameObject("reader").AddComponent<Wired>();
            var target = new GameObject("target").AddComponent<Recorder>();
            // Wired after the reader was added and after the target was made, so Awake sees it
            // only if the whole build comes first.
            reader.Other = target;
            seen = reader;
        });

        runtime.Scenes.LoadSceneNow(0);

        Assert.NotNull(seen!.OtherAtAwake);
    }

    private sealed class Wired : Component
    {
        public Recorder? Other { get; set; }

        public Recorder? OtherAtAwake { get; private set; }

        protected internal override void Awake() => OtherAtAwake = Other;
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndDisablingStopsUpdates()
    {
        var runtime = TestEngine.Create();
        var parent = new GameObject("parent");
        // Switched off before the child exists, so the child's component is added under an
        // inactive parent and stays without hooks for a whole frame.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Recorder>().Tag = "c";
        runtime.Step(TestEngine.FrameSeconds);
        Assert.Empty(Calls);

        parent.SetActive(true);
        // Both hooks have run by the time SetActive returns, with no step in between; Start still
        // waits for the next frame.
        Assert.Equal(["c.Awake", "c.OnEnable"], Calls);
        runtime.Step(TestEngine.FrameSeconds);
        Calls.Clear();

        var recorder = child.GetComponent<Recorder>()!;
        // Disabling the component calls OnDisable at once and ends its updates, but the object
        // itself stays active.
        recorder.Enabled = false;
        runtime.Step(TestEngine.FrameSeconds);
        Assert.Equal(["c.OnDisable"], Calls);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyedObjectsStillReceiveTheirHooksUntilTheEndOfTheFrame()
    {
        var runtime = TestEngine.Create();
        // Made before the other object so that, with updates in creation order, Destroy is called
        // before that object's Update in the same frame.
        var early = new GameObject("early").AddComponent<DestroysOther>();
        var late = new GameObject("late");
        late.AddComponent<Recorder>().Tag = "late";
        early.Other = late;
        runtime.Step(TestEngine.FrameSeconds);
        Calls.Clear();

        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(["late.Update", "late.LateUpdate", "late.OnDisable", "late.OnDestroy"], Calls);
        Assert.Null(runtime.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == "late"));
    }

    private sealed class DestroysOther : Component
    {
        public GameObject? Other { get; set; }

        private int frames;

        protected internal override void Update()
        {
            // The first frame passes without a Destroy, so the Start and first updates of the
            // other object can be cleared from the list before the frame under test.
            if (++frames == 2)
            {
                GameObject.Destroy(Other);
            }
        }
    }

    [Fact]
    public void FindComponentsIncludesInactiveOnlyWhenAsked()
    {
        var runtime = TestEngine.Create();
        new GameObject("on").AddComponent<Recorder>();
        var off = new GameObject("off");
        off.AddComponent<Recorder>();
        off.SetActive(false);

        Assert.Single(runtime.Scenes.FindComponents<Recorder>());
        Assert.Equal(2, runtime.Scenes.FindComponents<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        // The throwing component comes first, so the later "good.Update" shows that the frame went
        // on past the exception.
        new GameObject("bad").AddComponent<Throws>();
        new GameObject("good").AddComponent<Recorder>().Tag = "good";

        runtime.Step(TestEngine.FrameSeconds);

        Assert.Contains("good.Update", Calls);
        Assert.Contains(runtime.Log.Recent, e => e.Level == Accretion.Engine.Diagnostics.LogLevel.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
