/*
 * Runs an older and a newer runtime side by side and checks that work done for the older one stays
 * there. Make creates an object in the way that a theory case names, directly or from inside a
 * hook, tween, routine or scene build, and AllObjects then shows which runtime holds it. The other
 * tests record the current runtime from several callbacks and compare the canvases and pointer
 * hits of two UI set-ups.
 */
using System.Collections;
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Tests.Support;
using Accretion.Tests.Ui;

namespace Accretion.Tests.Engine;

/// <summary>
/// Two runtimes in one process: objects belong to the runtime they are made in or placed under, and
/// <see cref="EngineRuntime.Current"/> is the runtime at work, not the newest one.
/// </summary>
public sealed class RuntimeOwnershipTests
{
    /// <summary>
    /// The strings must match the labels in Make exactly; one that matches none ends in its
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> WaysToMakeAnObject() =>
    [
        "child of an object",
        "rect child of an object",
        "root made in a hook",
        "root made in a tween callback",
        "root made while its scene is built",
        "copy placed under an object",
        "copy made in a hook without a parent",
        "root made in the first step of a routine started between frames",
    ];

    [Theory]
    [MemberData(nameof(WaysToMakeAnObject))]
    public void AnObjectJoinsTheRuntimeItIsMadeInNotTheNewest(string way)
    {
        var older = TestEngine.Create();
        var anchor = new GameObject("anchor");
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Marker>();
        // Created last, after the anchor and template have joined the older runtime, so from here
        // on the newer one is current between frames.
        var newer = TestEngine.Create();

        var made = Make(way, older, anchor, template);

        Assert.Same(older, made.Runtime);
        Assert.Same(older, made.Transform.Runtime);
        Assert.Contains(made, AllObjects(older));
        Assert.DoesNotContain(made, AllObjects(newer));
    }

    [Fact]
    public void CurrentIsTheRuntimeAtWorkAndBetweenFramesTheNewest()
    {
        var older = TestEngine.Create();
        var olderProbe = new GameObject("older probe").AddComponent<CurrentProbe>();
        var newer = TestEngine.Create();
        var newerProbe = new GameObject("newer probe").AddComponent<CurrentProbe>();
        var atDraw = new List<EngineRuntime>();
        older.Draw = () => atDraw.Add(EngineRuntime.Current);
        // A delay of zero still waits for the older runtime's next step, so the callback runs as
        // part of its frame.
        older.Tweens.DelayedCall(0f, () => olderProbe.Seen.Add(EngineRuntime.Current));

        older.Step(TestEngine.FrameSeconds);
        newer.Step(TestEngine.FrameSeconds);
        // Called between frames, when the newer runtime is current, yet the pause hook must see
        // the older one.
        older.SetPaused(true);

        Assert.Equal([older, older, older, older], olderProbe.Seen); // Start, Update, the tween, the pause
        Assert.Equal([newer, newer], newerProbe.Seen);
        Assert.Equal([older], atDraw);
        Assert.Same(newer, EngineRuntime.Current);
    }

    [Fact]
    public void EachRuntimeKeepsItsOwnCanvasesAndItsEventSystemHitsOnlyThem()
    {
        var older = new UiTestBed();
        UiTestBed.Panel("older panel", older.Root, new Vector2(540f, 960f), new Vector2(200f, 200f));
        var newer = new UiTestBed();
        // Same place and size as the older panel, so a raycast that reached both runtimes would
        // return two hits.
        UiTestBed.Panel("newer panel", newer.Root, new Vector2(540f, 960f), new Vector2(200f, 200f));
        var drawn = new List<Canvas>();
        // ActiveCanvases is static, so what it returns depends on the runtime at work; here it is
        // read during the older one's draw.
        older.Runtime.Draw = () => drawn.AddRange(Canvas.ActiveCanvases);
        var hits = new List<RaycastResult>();

        older.Frame();
        older.Events.RaycastAll(new Vector2(540f, 960f), hits);

        Assert.Equal([older.Canvas], drawn);
        Assert.Equal(["older panel"], hits.Select(h => h.GameObject!.Name));
    }

    private static GameObject Make(string way, EngineRuntime older, GameObject anchor, GameObject template)
    {
        switch (way)
        {
            case "child of an object":
                return new GameObject("made", anchor.Transform);
            case "rect child of an object":
                return GameObject.Create<RectTransform>("made", anchor.Transform);
            case "copy placed under an object":
                return GameObject.Instantiate(template, anchor.Transform);
            case "root made while its scene is built":
                older.Scenes.Register(0, "built", _ => new GameObject("made"));
                older.Scenes.LoadSceneNow(0);
                // Single also requires that the anchor, a root of the scene before, is not among
                // the new scene's roots.
                return older.Scenes.ActiveScene.RootObjects.Single();
            case "root made in the first step of a routine started between frames":
            {
                var host = anchor.AddComponent<Marker>();
                GameObject? made = null;
                // The iterator runs to its first yield inside this call, so the variable is set
                // when it returns.
                host.StartRoutine(MakeInRoutine(o => made = o));
                return made!;
            }

            // The remaining ways need a running frame, so they are handed to a Maker that carries
            // them out in its Update.
            default:
            {
                var maker = anchor.AddComponent<Maker>();
                maker.Make = way switch
                {
                    "root made in a hook" => () => new GameObject("made"),
                    "copy made in a hook without a parent" => () => GameObject.Instantiate(template),
                    "root made in a tween callback" => () =>
                    {
                        // The callback sets Made itself and the lambda returns null. This works
                        // because the callback runs after Update has finished; run at once, its
                        // object would be overwritten by that null.
                        older.Tweens.DelayedCall(0f, () => maker.Made = new GameObject("made"));
                        return null;
                    },
                    _ => throw new ArgumentOutOfRangeException(nameof(way), way, "No such way to make an object."),
                };
                // The first frame runs the Update, and the second leaves time for the delayed
                // call.
                older.Run(2);
                return maker.Made!;
            }
        }
    }

    private static IEnumerator MakeInRoutine(Action<GameObject> made)
    {
        made(new GameObject("made"));
        yield return null;
    }

    /// <summary>
    /// Each object has a Transform, so searching for that component, inactive ones included, lists
    /// all objects of the runtime's scenes.
    /// </summary>
    private static List<GameObject> AllObjects(EngineRuntime runtime) =>
        [.. runtime.Scenes.FindComponents<Transform>(includeInactive: true).Select(t => t.GameObject)];

    private sealed class Marker : Component
    {
    }

    private sealed class Maker : Component
    {
        public Func<GameObject?>? Make { get; set; }

        public GameObject? Made { get; set; }

        protected internal override void Update()
        {
            if (Make is { } make)
            {
                // Cleared before the call, so the second frame does not make another object.
                Make = null;
                Made ??= make();
            }
        }
    }

    private sealed class CurrentProbe : Component
    {
        /// <summary>
        /// Limits the record to the first Update, so the expected list does not grow with the
        /// number of frames.
        /// </summary>
        private bool updated;

        public List<EngineRuntime> Seen { get; } = [];

        protected internal override void Start() => Seen.Add(EngineRuntime.Current);

        protected internal override void Update()
        {
            if (!updated)
            {
                updated = true;
                Seen.Add(EngineRuntime.Current);
            }
        }

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(EngineRuntime.Current);
    }
}
