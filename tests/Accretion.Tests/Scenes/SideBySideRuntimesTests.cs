using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

/// <summary>
/// Two runtimes in one process, each running a game scene, stepped in turn: every component of a scene works in its
/// own runtime, with that runtime's time, store, camera and objects. (The game's static systems, such as the stored
/// values' binding to one store, stay one per process.)
/// </summary>
public sealed class SideBySideRuntimesTests
{
    private const string FramesKey = "probe frames";

    [Fact]
    public void EachGameSceneSeesItsOwnRuntimesTimeAndStore()
    {
        var slow = GameTestEngine.Create();
        var fast = new EngineRuntime(new EngineOptions
        {
            Clock = new ManualClock(),
            Preferences = new PreferenceStore(),
            RandomSeed = 777,
            RethrowComponentExceptions = true,
        });
        GameScenes.Register(fast);
        var slowProbe = StartGameScene(slow);
        var fastProbe = StartGameScene(fast);

        for (var frame = 0; frame < 90; frame++)
        {
            slow.Step(TestEngine.FrameSeconds);
            fast.Step(3f * TestEngine.FrameSeconds);
            fast.Step(3f * TestEngine.FrameSeconds);
        }

        AssertSeesOnlyItsOwn(slow, slowProbe, frames: 90, seconds: 90 * TestEngine.FrameSeconds);
        AssertSeesOnlyItsOwn(fast, fastProbe, frames: 180, seconds: 180 * 3f * TestEngine.FrameSeconds);
    }

    private static TimeAndStoreProbe StartGameScene(EngineRuntime runtime)
    {
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        // The probe sits deep in the scene, under the game's own objects, as the game's components do.
        var anchor = runtime.Scenes.ActiveScene.RootObjects.First();
        return new GameObject("probe", anchor.Transform).AddComponent<TimeAndStoreProbe>();
    }

    private static void AssertSeesOnlyItsOwn(EngineRuntime runtime, TimeAndStoreProbe probe, int frames, float seconds)
    {
        Assert.Equal(frames, probe.Frames);
        Assert.Equal(seconds, probe.LastTime, 1e-3f);
        Assert.Equal(frames, runtime.Preferences.GetInt(FramesKey, 0));
        Assert.All(probe.SeenAtWork, seen => Assert.Same(runtime, seen));
        Assert.All(probe.MainCameras, camera => Assert.Same(runtime, camera.Runtime));
        Assert.NotEmpty(probe.MainCameras);
        // Everything the game made while the two ran in turn stayed in its own runtime.
        Assert.All(runtime.Scenes.FindComponents<Component>(includeInactive: true), c => Assert.Same(runtime, c.Runtime));
    }

    private sealed class TimeAndStoreProbe : Component
    {
        public int Frames { get; private set; }

        public float LastTime { get; private set; }

        public List<EngineRuntime> SeenAtWork { get; } = [];

        public List<Camera> MainCameras { get; } = [];

        protected internal override void Update()
        {
            Frames++;
            LastTime = Runtime.Time.Time;
            Runtime.Preferences.SetInt(FramesKey, Runtime.Preferences.GetInt(FramesKey, 0) + 1);
            SeenAtWork.Add(EngineRuntime.Current);
            if (Camera.Main is { } camera)
            {
                MainCameras.Add(camera);
            }
        }
    }
}
