using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.WorldMap;
using Accretion.Game.Utilities;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.WorldMap;

/// <summary>
/// The game scene on a 1080×1920 screen with a mouse the tests move, press and release between frames, the
/// store seeded before the scene starts, and the haptics and the log recorded.
/// </summary>
internal sealed class MenuScene
{
    private readonly ScreenPointer pointer;

    public MenuScene(Action? seed = null)
    {
        Runtime = GameTestEngine.Create(Store);
        pointer = new ScreenPointer(Runtime);
        Runtime.Screen.Set(1080, 1920, 96f);
        seed?.Invoke();
        GameUtils.Haptics = Haptics;
        Game.Diagnostics.LogSink.SetWriter(Log);
        Runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        Runtime.RunUntil(() => GameHandler.IsGameRunning);
        Frame();
    }

    public RecordingPreferenceStore Store { get; } = new();

    public EngineRuntime Runtime { get; }

    public DesktopHaptics Haptics { get; } = new();

    public RecordingLogWriter Log { get; } = new();

    public static GameReferences References => GameReferences.Instance!;

    public static GameMenu Menu => (GameMenu)References.TheGameMenu!;

    public static WorldMapUI Map => (WorldMapUI)References.TheWorldMapUI!;

    /// <summary>Steps until the game (of a reloaded scene too) runs again.</summary>
    public void RunUntilRunning()
    {
        Frame();
        for (var i = 0; i < 600 && !GameHandler.IsGameRunning; i++)
        {
            Frame();
        }

        Frame();
    }

    public void Frame(int count = 1) => pointer.Frame(count);

    /// <summary>Steps frames for about <paramref name="seconds"/>.</summary>
    public void Wait(float seconds) => Frame((int)MathF.Ceiling(seconds / TestEngine.FrameSeconds));

    public void Press(Vector2 position) => pointer.Press(position);

    public void MoveTo(Vector2 position) => pointer.MoveTo(position);

    public void Release(Vector2 position) => pointer.Release(position);

    /// <summary>The back key: down for one frame, up the next.</summary>
    public void PressBack() => pointer.PressBack();

    public static Vector2 CentreOf(RectTransform rect) => rect.WorldBounds().Center;
}
