using Accretion.Desktop.Rendering;
using Accretion.Desktop.Showcase;
using Accretion.Engine;
using Accretion.Engine.Rendering;
using Accretion.Game.Scenes;
using Raylib_cs;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// The window around the engine: each frame it reads input (the devices, or a script), steps the frame loop with the
/// real frame time (or exactly 1/60 s in a fixed-step run) and draws the world and then the UI. Minimising pauses the game as a phone pauses a backgrounded app; focus changes are
/// only reported. Closing the window, the game's own quit and a termination signal run the session's quit path.
/// </summary>
internal sealed class DesktopHost(HostOptions options)
{
    public const string Title = "Accretion";

    /// <summary>
    /// Frames per second while the game leaves the rate to the platform (a target of −1, as in power-saving mode): a
    /// phone's default rate of 30, so that saving power saves frames on the desktop too.
    /// </summary>
    public const int PlatformDefaultFrameRate = 30;

    /// <summary>The rate the window runs at for the game's target frame rate.</summary>
    public static int FrameRateFor(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : PlatformDefaultFrameRate;

    /// <summary>The frames per second of game time in a fixed-step run, whatever rate the window runs at.</summary>
    public const int FixedStepFrameRate = 60;

    /// <summary>The game time of every frame of a fixed-step run.</summary>
    public const float FixedStepSeconds = 1f / FixedStepFrameRate;

    /// <summary>Runs the window over <paramref name="session"/>, whose engine reads <paramref name="clock"/>.</summary>
    public int Run(GameSession session, HostClock clock)
    {
        var runtime = session.Runtime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(FrameRenderer.WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Accretion could not open its window: no usable display or OpenGL 3.3 driver was found.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = new FrameRenderer(runtime);
        IInputSource input = options.Input is { } script ? new ScriptedInput(script) : new RaylibInput();
        var transitions = new InputTransitions();
        var resizes = new ScriptedResizes(options.Input);
        runtime.Draw = renderer.Draw;

        UpdateScreen(runtime);
        if (options.Showcase == "leaderboard")
        {
            runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
            LeaderboardShowcase.AddToLoadedScene();
        }
        else if (options.Showcase is GameShowcase.GameMenu or GameShowcase.WorldMap)
        {
            GameShowcase.Load(runtime, options.Showcase);
        }
        else if (options.Showcase == "shop")
        {
            runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
            ShopShowcase.AddToLoadedScene();
        }
        else if (options.Showcase is not null)
        {
            var index = runtime.Scenes.SceneCountInBuildSettings;
            switch (options.Showcase)
            {
                case "world":
                    runtime.Scenes.Register(index, WorldShowcase.SceneName, _ => WorldShowcase.Build());
                    break;
                case "popups":
                    runtime.Scenes.Register(index, PopupsShowcase.SceneName, _ => PopupsShowcase.Build());
                    break;
                case "impacts":
                    runtime.Scenes.Register(index, ImpactShowcase.SceneName, _ => ImpactShowcase.Build());
                    break;
                case "motion":
                    runtime.Scenes.Register(index, MotionShowcase.SceneName, _ => MotionShowcase.Build());
                    break;
                case GravityShowcase.Name:
                    GravityShowcase.OwnEveryUpgrade();
                    index = GameScenes.GameSceneIndex;
                    break;
                case "renderer":
                    runtime.Scenes.Register(index, RendererShowcase.SceneName, _ => RendererShowcase.Build());
                    break;
                default:
                    runtime.Scenes.Register(index, UiShowcase.SceneName, _ => UiShowcase.Build());
                    break;
            }

            runtime.Scenes.LoadSceneNow(index);
        }
        else
        {
            runtime.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);
        }
        var frames = 0;
        var frameRate = 0;
        var drawCallsBefore = 0L;
        while (!Raylib.WindowShouldClose() && !session.QuitWanted)
        {
            if (runtime.Application.TargetFrameRate != frameRate)
            {
                frameRate = runtime.Application.TargetFrameRate;
                Raylib.SetTargetFPS(FrameRateFor(frameRate));
            }

            runtime.SetPaused(Raylib.IsWindowMinimized());
            runtime.SetFocused(Raylib.IsWindowFocused());
            frames++;
            resizes.Apply(frames);
            // The new size refits the column, the canvases, the cameras and the safe area before this frame's input
            // is read and its step runs.
            UpdateScreen(runtime);
            clock.SetFrame(frames);
            input.Poll(frames, transitions);
            var snapshot = transitions.NextFrame(runtime.Screen.Height, Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()), runtime.Screen.Column);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(renderer.World.Background());
            drawCallsBefore = renderer.Ui.DrawCalls;
            runtime.Step(options.FixedStep ? FixedStepSeconds : Raylib.GetFrameTime(), snapshot);
            var last = options.Frames is { } limit && frames >= limit;
            if (last && options.ScreenshotPath is { } path)
            {
                SaveScreenshot(path);
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        if (options.DrawStats)
        {
            Console.WriteLine($"UI draw calls in the last frame: {renderer.Ui.DrawCalls - drawCallsBefore}");
        }

        var exitCode = session.Quit();

        (input as IDisposable)?.Dispose();

        // GPU resources go before the window: they belong to its context.
        renderer.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// Gives the engine the window's size. A minimised window keeps the last size it had (it may report none), so it
    /// comes back laid out as it went.
    /// </summary>
    private static void UpdateScreen(EngineRuntime runtime)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (Raylib.IsWindowMinimized() || width <= 0 || height <= 0)
        {
            return;
        }

        runtime.Screen.Set(width, height, 96f * Raylib.GetWindowScaleDPI().X);
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!Raylib.ExportImage(image, path))
        {
            Console.Error.WriteLine($"The screenshot could not be written to {path}.");
        }

        Raylib.UnloadImage(image);
    }
}
