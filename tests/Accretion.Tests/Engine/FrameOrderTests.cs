/*
 * Pins the order of the phases within one frame. A probe component, a tween, the draw callback and
 * a scene-loaded handler all write to the probe's list, so their order in the list is the order in
 * which the engine ran them.
 */
using System.Collections;
using Accretion.Engine.Core;
using Accretion.Engine.Routines;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void Start()
        {
            // Both routines run to their first yield without logging, so their entries appear only
            // when the engine resumes them.
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
        }

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");

        private IEnumerator NextFrame()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Log.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void AFrameRunsUpdatesRoutinesTweensLateUpdatesDrawEndOfFrameThenSceneLoads()
    {
        var runtime = TestEngine.Create();
        var log = new List<string>();
        runtime.Scenes.Register(0, "first", _ => new GameObject("probe").AddComponent<Probe>());
        runtime.Scenes.Register(1, "second", _ => log.Add("scene-load"));
        runtime.Scenes.LoadSceneNow(0);
        var probe = runtime.Scenes.FindComponents<Probe>()[0];
        // This frame uses up Start and leaves both routines waiting; clearing the log then leaves
        // one ordinary frame to compare.
        runtime.Step(TestEngine.FrameSeconds);
        probe.Log.Clear();

        // Ten seconds is far longer than the frame, so the tween is still running and reports
        // once.
        runtime.Tweens.Value(0f, 1f, 10f, _ => probe.Log.Add("tween"));
        runtime.Draw = () => probe.Log.Add("draw");
        // LoadScene only asks for the load, which comes last in the step, unlike LoadSceneNow
        // above.
        runtime.Scenes.LoadScene(1);
        runtime.Scenes.SceneLoaded += _ => probe.Log.Add("scene-load");
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(["update", "routine", "tween", "late", "draw", "end-of-frame", "scene-load"], probe.Log);
    }
}
