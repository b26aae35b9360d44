using System.Numerics;
using Accretion.Engine;
using Accretion.Game.Audio;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetInput;

/// <summary>The running game scene with a mouse that tests move, press and release between frames.</summary>
internal sealed class TapScene
{
    private TapScene(EngineRuntime runtime)
    {
        Runtime = runtime;
        Pointer = new ScreenPointer(runtime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The mouse that presses the scene's elements.</summary>
    public ScreenPointer Pointer { get; }

    /// <summary>Seconds per frame of <see cref="Frame"/>.</summary>
    public float FrameSeconds
    {
        get => Pointer.FrameSeconds;
        set => Pointer.FrameSeconds = value;
    }

    public static GameReferences References => GameReferences.Instance!;

    /// <summary>Where the planet's centre is on the screen.</summary>
    public Vector2 PlanetCentre => PlanetOnScreen();

    /// <summary>Where the running scene's planet has its centre on the screen.</summary>
    public static Vector2 PlanetOnScreen()
    {
        var camera = References.TheMainCamera!;
        var screen = camera.WorldToScreenPoint(References.TheGameHandler!.ThePlanet!.PlanetTransform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point of the screen where only the sky is, left of the planet.</summary>
    public static Vector2 Sky => new(12f, 480f);

    /// <summary>A fresh player's game scene, run until the game runs; its sounds go to <paramref name="audio"/> (silent without one).</summary>
    public static TapScene Fresh(IAudioBackend? audio = null)
    {
        var scene = Loaded(audio: audio);
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        return scene;
    }

    /// <summary>A fresh player's game scene, loaded and not yet stepped; <paramref name="systems"/> replaces the game handler's neighbours.</summary>
    public static TapScene Loaded(Func<EngineRuntime, IPlanetGenerator, GameSystems>? systems = null, IAudioBackend? audio = null)
    {
        var runtime = GameTestEngine.Create(systems: systems, audio: audio);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        return new TapScene(runtime);
    }

    /// <summary>The scene of an economy test, which already runs.</summary>
    public static TapScene Over(Economy.EconomyScene scene) => new(scene.Runtime);

    public void Frame(int count = 1) => Pointer.Frame(count);

    public void MoveTo(Vector2 position) => Pointer.MoveTo(position);

    public void Press(Vector2 position) => Pointer.Press(position);

    public void Release() => Pointer.Release();

    /// <summary>A press at <paramref name="position"/> and its release in the next frame.</summary>
    public void Tap(Vector2 position) => Pointer.Tap(position);
}
