/*
 * Checks what every popup inherits: the opening animation, closing in the middle of it, the close
 * button and the refusal to open without a root. A scene with two popups is used so the tests can
 * also see which one is on top after a change. Some tests call Open on the popup directly to look
 * at the animation alone, others go through the manager, which decides the order. Time moves only
 * when a test steps the runtime, so scales can be compared at exact moments.
 */
using System.Numerics;
using Accretion.Engine.Tweens;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;

namespace Accretion.Tests.Ui.Popups;

public sealed class AbstractPopupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own scene and Dispose
    /// ends it.
    /// </summary>
    private readonly PopupsScene scene = new(PopupType.SETTINGS, PopupType.QUIT_GAME);

    private TestPopup Popup => scene[PopupType.SETTINGS];

    public void Dispose() => scene.Dispose();

    private float Scale => Popup.Transform.LocalScale.X;

    [Fact]
    public void OpeningShowsThePopupAtHalfSizeAndScalesItUpWithAnOvershootToFullSize()
    {
        Popup.Open(null);

        Assert.True(Popup.IsOpen);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), Popup.Transform.LocalScale);
        // Half of the 0.25 second animation. The overshoot has already carried the scale past 1
        // here, and the second half brings it back to exactly 1.
        scene.Runtime.Step(0.125f);
        Assert.Equal(0.5f + (0.5f * Easing.Evaluate(Ease.OutBack, 0.5f)), Scale, 4);
        Assert.True(Scale > 1f);
        scene.Runtime.Step(0.125f);
        Assert.Equal(Vector3.One, Popup.Transform.LocalScale);
        Assert.Equal(0, scene.Runtime.Tweens.Count);
    }

    [Fact]
    public void OpeningAgainDuringTheAnimationRestartsItFromHalfSizeWithOneTweenRunning()
    {
        Popup.Open(null);
        scene.Runtime.Step(0.1f);

        Popup.Open(null);

        Assert.Equal(0.5f, Scale);
        Assert.Equal(1, scene.Runtime.Tweens.Count);
        // A full 0.25 seconds is needed again. The 0.1 seconds already played do not count,
        // because the tween started over.
        scene.Runtime.Step(0.25f);
        Assert.Equal(1f, Scale);
        Assert.Equal(0, scene.Runtime.Tweens.Count);
    }

    [Fact]
    public void ClosingDuringTheAnimationHidesAtOnceAndStopsItAndTheNextOpeningStartsAtHalfSize()
    {
        scene.Manager.Show(PopupType.SETTINGS);
        scene.Runtime.Step(0.1f);
        var scaleAtClose = Scale;

        scene.Manager.Hide(PopupType.SETTINGS, keepBackground: false);
        Assert.False(Popup.IsOpen);
        Assert.False(Popup.GameObject.ActiveSelf);
        // Longer than the animation had left, so an unchanged scale shows that the tween was
        // stopped and not merely hidden.
        scene.Runtime.Step(0.3f);
        Assert.Equal(scaleAtClose, Scale);

        scene.Manager.Show(PopupType.SETTINGS);
        Assert.Equal(0.5f, Scale);
    }

    [Fact]
    public void TheCloseButtonClosesThePopupThroughTheManagerWithAClickAndALightHaptic()
    {
        // Opened first so that it lies underneath and must be on top again once the settings popup
        // closes.
        scene.Manager.Show(PopupType.QUIT_GAME);
        scene.Manager.Show(PopupType.SETTINGS);

        Popup.OnButtonPressed(AbstractPopup.CloseButtonName);

        Assert.False(Popup.IsOpen);
        Assert.True(scene.Manager.IsOnTop(PopupType.QUIT_GAME));
        Assert.Equal([(SoundGroups.ButtonClick, 1f)], scene.Sounds.Played);
        Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
    }

    /// <summary>
    /// The lower-case case shows that the name is compared with regard to case.
    /// </summary>
    [Theory]
    [InlineData("Ok")]
    [InlineData("close")]
    [InlineData("")]
    public void AnyOtherButtonNameDoesNothingInTheBase(string name)
    {
        scene.Manager.Show(PopupType.SETTINGS);

        Popup.OnButtonPressed(name);

        Assert.True(Popup.IsOpen);
        Assert.Empty(scene.Sounds.Played);
        Assert.Empty(scene.Haptics.Played);
    }

    [Fact]
    public void WithHapticsSwitchedOffTheCloseButtonStillClicks()
    {
        GamePrefs.SetHapticEnabled(false);
        scene.Manager.Show(PopupType.SETTINGS);

        Popup.OnButtonPressed(AbstractPopup.CloseButtonName);

        Assert.False(Popup.IsOpen);
        Assert.Single(scene.Sounds.Played);
        Assert.Empty(scene.Haptics.Played);
    }

    [Fact]
    public void APopupWithoutItsRootIsRefusedWithAClearErrorBeforeAnythingChanges()
    {
        scene.Manager.Show(PopupType.QUIT_GAME);
        Popup.mRectTransform = null;

        // closeOpenPopups would close the quit popup, so finding it still on top shows that the
        // root is checked before any popup is closed.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Manager.Show(PopupType.SETTINGS, closeOpenPopups: true));
        Assert.Contains("SETTINGS", error.Message, StringComparison.Ordinal);
        Assert.False(Popup.IsOpen);
        Assert.True(scene.Manager.IsOnTop(PopupType.QUIT_GAME));
    }
}
