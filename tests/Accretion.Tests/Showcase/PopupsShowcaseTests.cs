using Accretion.Desktop.Showcase;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Support;
using Accretion.Tests.Ui.Popups;

namespace Accretion.Tests.Showcase;

public sealed class PopupsShowcaseTests : IDisposable
{
    public void Dispose() => PopupsScene.ResetStatics();

    [Fact]
    public void BothSamplePopupsOpenAtTheStartAndAClickOnTheTopOnesCloseButtonClosesIt()
    {
        var runtime = PopupsScene.ResetStatics();
        runtime.Screen.Set(1080, 1920, 96f);
        runtime.Scenes.Register(0, PopupsShowcase.SceneName, _ => PopupsShowcase.Build());
        runtime.Scenes.LoadSceneNow(0);
        var input = new InputSnapshot();
        void Frame() => runtime.Step(TestEngine.FrameSeconds, input);
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        var references = GameReferences.Instance!;
        var manager = references.ThePopupsManager!;
        Assert.Equal(2, manager.OpenCount());
        Assert.True(manager.IsOnTop(PopupType.QUIT_GAME));

        var close = (RectTransform)manager.GetPopup<AbstractPopup>(PopupType.QUIT_GAME)!.Root.Find("Close Button")!;
        input.MousePosition = close.WorldBounds().Center;
        Frame();
        input.MouseButtons[0] = true;
        Frame();
        input.MouseButtons[0] = false;
        Frame();

        Assert.Equal(1, manager.OpenCount());
        Assert.True(manager.IsOnTop(PopupType.SETTINGS));
        Assert.Equal([(SoundGroups.ButtonClick, 1f)], ((RecordedSoundEffects)references.TheAudioSystem!).Played);
    }
}
