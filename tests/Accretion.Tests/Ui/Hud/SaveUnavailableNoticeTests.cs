/*
 * Checks the banner that warns that progress cannot be saved, by running the real game scene over
 * a chosen preference store. Start builds the engine on that store, loads the scene and steps
 * until the game runs; Notice then finds the live component, and Click feeds it pointer input. One
 * test uses a store that refuses saves from the start, the other a store that begins to fail
 * midway.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Input;
using Translations = Accretion.Engine.Localisation.Localisation;
using Accretion.Engine.Storage;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Hud;
using Accretion.Tests.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Hud;

/// <summary>The line that tells the player progress cannot be saved: when it shows, in which language, and how it goes.</summary>
public sealed class SaveUnavailableNoticeTests
{
    /// <summary>
    /// Looks the notice up on each access instead of keeping it, so a read after a scene reload
    /// gets the new scene's component. Single also fails the test if no active canvas, or more than
    /// one, carries a notice.
    /// </summary>
    private static SaveUnavailableNotice Notice =>
        Canvas.ActiveCanvases.Select(c => c.GetComponent<SaveUnavailableNotice>()).Single(n => n is not null)!;

    [Fact]
    public void AStoreThatCannotSaveShowsTheLineInThePlayersLanguageUntilItIsClickedForTheRestOfTheRun()
    {
        var runtime = Start(new UnsavableStore());
        Translations.For(runtime).SetLanguage("German");
        runtime.Run(2);

        var banner = Notice.Banner!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal(Translations.For(runtime).Translate(SaveUnavailableNotice.TextKey), Notice.Line!.Value);
        Assert.StartsWith("Der Fortschritt", Notice.Line.Value, StringComparison.Ordinal);
        var bounds = banner.WorldBounds();
        // Y grows upwards here, so the top of the window is the high end: on the 960 pixel screen
        // the centre must lie above 816.
        Assert.True(bounds.Center.Y > runtime.Screen.Height * 0.85f, $"The line sits at the top of the window: {bounds}.");

        // A click below the line leaves it; a click on it hides it.
        Click(runtime, new Vector2(bounds.Center.X, bounds.Y - 40f));
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Click(runtime, bounds.Center);
        Assert.False(banner.GameObject.ActiveInHierarchy);

        // The reload builds a new notice on the same runtime, so the dismissal has to outlive the
        // scene for the banner to stay hidden.
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        runtime.Run(2);
        Assert.False(Notice.Banner!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheLineStaysAwayWhileSavesSucceedAndComesWithTheFirstFailedSave()
    {
        var store = new RecordingPreferenceStore();
        var runtime = Start(store);
        runtime.Run(2);
        Assert.False(Notice.Banner!.GameObject.ActiveInHierarchy);

        store.FailSaves = true;
        // Losing focus makes the game save, which is the first save to meet the failing store.
        runtime.SetFocused(false);
        runtime.Run(1);

        Assert.True(Notice.Banner!.GameObject.ActiveInHierarchy);
    }

    private static EngineRuntime Start(IPreferenceStore store)
    {
        var runtime = GameTestEngine.Create(store);
        runtime.Screen.Set(540, 960, 96f);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return runtime;
    }

    private static void Click(EngineRuntime runtime, Vector2 at)
    {
        // A click takes two frames, one with the button down and one with it up, both at the same
        // point.
        var input = new InputSnapshot { MousePosition = at };
        input.MouseButtons[0] = true;
        runtime.Step(TestEngine.FrameSeconds, input);
        input.MouseButtons[0] = false;
        runtime.Step(TestEngine.FrameSeconds, input);
    }

    /// <summary>A store over a folder that may not be written: it knows from the start that no save can succeed.</summary>
    private sealed class UnsavableStore : PreferenceStore
    {
        public override bool CanSave => false;

        protected override bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot) => false;
    }
}
