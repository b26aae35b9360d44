/*
 * Checks what the popups layer does when a scene starts or reloads, on a bare PopupsScene layer,
 * on the full game scene, and on both in one engine. The static PopupsManager.reopenSettingsOnLoad
 * carries the request from one scene to the next and has to be set before the manager wakes. The
 * constructor and Dispose clear it, so a test does not inherit the value another one left.
 */
using Accretion.Game.Audio;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

public sealed class PopupsStartUpTests : IDisposable
{
    public PopupsStartUpTests() => PopupsManager.reopenSettingsOnLoad = false;

    public void Dispose() => PopupsManager.reopenSettingsOnLoad = false;

    [Fact]
    public void AReloadThatAskedForTheSettingsOpensThemOnceAtStartUpAndClearsTheFlag()
    {
        // ResetStatics clears the flag while the arguments are evaluated; the constructor then
        // sets it before it activates the holder and the manager wakes. PRESTIGE is present to
        // show that only the settings open.
        using var scene = new PopupsScene(PopupsScene.ResetStatics(), [PopupType.PRESTIGE, PopupType.SETTINGS], reopenSettings: true);

        Assert.False(PopupsManager.reopenSettingsOnLoad);
        Assert.Equal([scene[PopupType.SETTINGS]], scene.Manager.OpenPopups);
        Assert.True(scene.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheGameSceneHasADimmedPopupsLayerAboveTheRestOfItsMainCanvas()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var references = GameReferences.Instance!;
        var manager = references.ThePopupsManager!;

        var layer = manager.PopupsParentRectTransform!;
        Assert.Same(references.TheMainCanvas!.Transform, layer.Parent);
        // Later siblings are drawn over earlier ones, so the last index puts the layer on top.
        Assert.Equal(layer.Parent!.ChildCount - 1, layer.GetSiblingIndex());
        Assert.Same(layer, manager.BackgroundImage!.Transform.Parent);
        Assert.False(manager.BackgroundImage.GameObject.ActiveSelf);
        Assert.Equal(0.75f, manager.BackgroundImageFinalColor.A);
        Assert.Equal(0, manager.OpenCount());
        Assert.IsType<AudioSystem>(references.TheAudioSystem);
    }

    [Fact]
    public void TheSettingsFlagSurvivesUntilAGameSceneStartsAndIsClearedThere()
    {
        var runtime = GameTestEngine.Create();
        PopupsManager.reopenSettingsOnLoad = true;

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);

        // No frame has been stepped, so loading alone reads and clears the flag.
        Assert.False(PopupsManager.reopenSettingsOnLoad);
        Assert.True(GameReferences.Instance!.ThePopupsManager!.IsOnTop(PopupType.SETTINGS));
    }

    [Fact]
    public void TheSceneResetDropsEveryPopupOpenedListener()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var handler = GameReferences.Instance!.TheGameHandler!;
        using var scene = new PopupsScene(runtime, [PopupType.SETTINGS, PopupType.PRESTIGE], withReferences: false);
        var opened = new List<PopupType>();
        scene.Manager.PopupOpened += (_, type) => opened.Add(type);
        scene.Manager.Show(PopupType.SETTINGS);

        handler.ReloadGameScene();
        scene.Manager.Show(PopupType.PRESTIGE);

        Assert.Equal([PopupType.SETTINGS], opened);
        // The popup did open, so its absence from the list comes from the dropped listener, not
        // from a failed Show.
        Assert.True(scene.Manager.IsOpen(PopupType.PRESTIGE));
    }
}
