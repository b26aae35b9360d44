/*
 * Fills one runtime with moving scenery, steps it until it has settled, then averages time and
 * allocated bytes over further steps. The whole scene is built before the first step, and the
 * measured loop does nothing but call Step, so the figures hold the engine's and the scripts' work
 * without set-up. No renderer is attached, so drawing is not measured.
 */
using System.Diagnostics;
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Animation;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.World;
using Accretion.Game.Visuals;
using Accretion.Game.Visuals.Glitter;
using Accretion.Game.Visuals.Motion;
using Accretion.Game.Visuals.Scrolling;

namespace Accretion.Bench.Visuals;

/// <summary>
/// One frame of the moving scenery at a busy scene's scale: 200 rotators of the four kinds, 10 glitter effects, 20
/// animated twinkling stars and a scroller of four layers. Goal: no allocation per frame.
/// </summary>
internal sealed class VisualScriptsBenchmark : IBenchmark
{
    private const int Rotators = 200;
    private const int GlitterEffects = 10;
    private const int Animators = 20;
    private const int ScrollerLayers = 4;
    // Long enough for the runtime to finish compiling the frame's code, which allocates while it does.
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 5000;

    public string Name => "visual-scripts";

    public string Description => "one frame of 200 rotators, 10 glitter effects, 20 animators and a four-layer scroller: time and bytes allocated per frame";

    public void Run(BenchReport report)
    {
        // The fixed seed gives the runtime's random source the same start in each run.
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        for (var i = 0; i < Rotators; i++)
        {
            // i % 4 deals the kinds out in turn, so 200 rotators make 50 of each.
            AddRotator(new GameObject($"turned {i}"), i % 4);
        }

        // Parent of both the glitter titles and the stars, which are laid out with RectTransform;
        // the rotators and the scroller stay outside it.
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < GlitterEffects; i++)
        {
            var title = (RectTransform)GameObject.Create<RectTransform>($"title {i}", canvas.Transform).Transform;
            title.SizeDelta = new Vector2(600f, 120f);
            GlitterBuilder.AddTo(title, 60f, Color.White);
        }

        // One state object serves all 20 animators, so a change to it would reach each star.
        var state = new AnimatorState(TwinklingStars.TwinkleState, TwinklingStars.TwinkleClip);
        for (var i = 0; i < Animators; i++)
        {
            var star = GameObject.Create<RectTransform>($"star {i}", canvas.Transform);
            star.AddComponent<Image>();
            var animator = star.AddComponent<Animator>();
            animator.States.Add(state);
            // The starter acts on the animator it is handed here, so the two are paired star by
            // star.
            star.AddComponent<AnimationRandomTimeStarter>().mAnimator = animator;
        }

        var scroller = new GameObject("scroller").AddComponent<BackgroundMovingController>();
        scroller.cameraMode = CameraMode.isStatic;
        scroller.scrollingSpeed = new Vector2(0.01f, 0.02f);
        var layers = new BackgroundLayer[ScrollerLayers];
        for (var i = 0; i < ScrollerLayers; i++)
        {
            var quad = new GameObject($"layer {i}", scroller.Transform).AddComponent<MeshRenderer>();
            quad.Mesh = MeshShapes.Quad(new Color32(255, 255, 255));
            // Parallax scales run 1, 2, 3, 4, so no two layers share one.
            layers[i] = new BackgroundLayer { name = $"layer {i}", layerObject = quad.GameObject, parallaxScale = i + 1f };
        }

        // Handed over only when the array is full and before the first step, so the scroller does
        // not meet an empty slot.
        scroller.backgroundLayers = layers;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step(1f / 60f);
        }

        // The watch is made before counting, so its own bytes are not counted.
        var watch = new Stopwatch();
        // Counts this thread's allocations only; bytes allocated on other threads would not show.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            runtime.Step(1f / 60f);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Figure("visual-scripts", watch.Elapsed.TotalMicroseconds / MeasuredFrames, "us");
        // The cast keeps fractions: 500 stray bytes over 5,000 frames show as 0.1, where
        // whole-number division would report 0 and hide them.
        report.Figure("allocated", allocated / (double)MeasuredFrames, "bytes");
    }

    /// <summary>
    /// Adds one rotating script to the object. Kinds 0 to 2 have their own cases and any other
    /// value, here 3, gets LightRotation.
    /// </summary>
    private static void AddRotator(GameObject turned, int kind)
    {
        switch (kind)
        {
            case 0:
                var rotator = turned.AddComponent<Rotator>();
                // This kind is told which transform to turn; here it is the object's own.
                rotator.RotationTransform = turned.Transform;
                rotator.RotationAxis = Vector3.UnitZ;
                rotator.Speed = 45f;
                break;
            case 1:
                var simple = turned.AddComponent<RotateSimple>();
                simple.randomizeAxisOnStart = true;
                break;
            case 2:
                turned.AddComponent<RotateOnY>().Speed = 60f;
                break;
            default:
                turned.AddComponent<LightRotation>().rotation = new Vector3(0f, 0f, 12f);
                break;
        }
    }
}
