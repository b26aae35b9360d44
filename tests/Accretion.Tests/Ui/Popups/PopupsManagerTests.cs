/*
 * Checks three things the popup manager keeps in step: the stack of open popups, the sibling order
 * of popups and background, and the background's fade. Tests call Show, Hide, HidePopupOnTop or
 * CloseAll on a PopupsScene and read back OpenPopups, Order and the background's alpha. The fade
 * advances only through Step, so each alpha assertion depends on the steps made before it. Order
 * lists the siblings from back to front, and the background belongs just below the popup it
 * serves.
 */
using Accretion.Engine.Tweens;
using Accretion.Game.Platform;
using Accretion.Game.Ui.Popups;

namespace Accretion.Tests.Ui.Popups;

public sealed class PopupsManagerTests : IDisposable
{
    private const PopupType A = PopupType.SETTINGS;
    private const PopupType B = PopupType.PRESTIGE;
    private const PopupType C = PopupType.QUIT_GAME;

    /// <summary>
    /// The fade lasts 0.2 seconds and follows an OutSine curve, so after 0.1 seconds it has covered
    /// sin(45°), about 0.707 of its way, and not one half.
    /// </summary>
    private static readonly float HalfwayFade = Easing.Evaluate(Ease.OutSine, 0.5f);

    /// <summary>
    /// The popups become siblings in this order, which the expected orders below start from.
    /// </summary>
    private readonly PopupsScene scene = new(A, B, C);

    private PopupsManager Manager => scene.Manager;

    public void Dispose() => scene.Dispose();

    private void Step(float seconds) => scene.Runtime.Step(seconds);

    /// <summary>
    /// Four decimals absorb the rounding of the float arithmetic in the fade.
    /// </summary>
    private void AssertBackground(bool active, float alpha)
    {
        Assert.Equal(active, scene.Background.GameObject.ActiveSelf);
        Assert.Equal(alpha, scene.Background.Color.A, 4);
    }

    [Fact]
    public void OpeningAThenBStacksThemWithTheBackgroundBelowBAndHidingBPutsItBelowAWithoutAFade()
    {
        Manager.Show(A);
        Manager.Show(B);
        Step(0.3f);

        Assert.Equal([scene[A], scene[B]], Manager.OpenPopups);
        // Opening moves a popup to the end, so QUIT_GAME, which was not opened, comes first. The
        // background lies over A and under B.
        Assert.Equal(["QUIT_GAME", "SETTINGS", "Background", "PRESTIGE"], scene.Order());

        Manager.Hide(B, keepBackground: false);

        Assert.Equal([scene[A]], Manager.OpenPopups);
        Assert.True(Manager.IsOnTop(A));
        Assert.Equal(["QUIT_GAME", "Background", "SETTINGS", "PRESTIGE"], scene.Order());
        // Longer than a whole fade, so one started by hiding B would show in the alpha.
        Step(0.3f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    [Fact]
    public void HidingTheTopPopupBringsTheBackgroundUpFromFarBelowToJustBelowTheNewTop()
    {
        Manager.Show(A);
        Manager.Show(B);
        // C opens behind everything, so the background goes to the bottom of the parent.
        Manager.Show(C, foreground: false);
        // A and B moved to the end when they opened, which left C as the first child.
        Assert.Equal(["Background", "QUIT_GAME", "SETTINGS", "PRESTIGE"], scene.Order());

        Manager.Hide(C, keepBackground: false);

        Assert.True(Manager.IsOnTop(B));
        // The background has to pass two siblings, from index 0 to index 2.
        Assert.Equal(["QUIT_GAME", "SETTINGS", "Background", "PRESTIGE"], scene.Order());
    }

    [Fact]
    public void TheFirstPopupFadesTheBackgroundInFromZeroToTheFinalAlphaInAFifthOfASecond()
    {
        Manager.Show(A);
        AssertBackground(active: true, 0f);

        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha * HalfwayFade);
        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
        // Time beyond the end of the fade must not move the alpha any further.
        Step(0.5f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    [Fact]
    public void ASecondPopupDuringTheFadeInLetsTheFadeRunOn()
    {
        Manager.Show(A);
        Step(0.1f);
        // B arrives halfway through the fade, which must neither jump nor restart: the remaining
        // 0.1 seconds still bring it to the final alpha.
        Manager.Show(B);

        Assert.Equal(2, Manager.OpenCount());
        AssertBackground(active: true, PopupsScene.FinalAlpha * HalfwayFade);
        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    [Fact]
    public void HidingTheLastPopupFadesOutFromTheCurrentAlphaThenDeactivatesTheBackground()
    {
        Manager.Show(A);
        Step(0.1f);
        // The fade out starts from the alpha reached so far and not from the final one. Halfway
        // through it has lost 0.707 of that, so about 0.293 of it is left.
        var current = PopupsScene.FinalAlpha * HalfwayFade;

        Manager.Hide(A, keepBackground: false);
        AssertBackground(active: true, current);
        Step(0.1f);
        AssertBackground(active: true, current * (1f - HalfwayFade));
        Step(0.1f);
        // The background is deactivated when the fade ends; until then it stays active although no
        // popup is open.
        AssertBackground(active: false, 0f);
    }

    [Fact]
    public void KeepingTheBackgroundLeavesItUpAtItsAlpha()
    {
        Manager.Show(A);
        Step(0.3f);

        Manager.Hide(A, keepBackground: true);
        // Half a second is longer than a fade, so a fade out started in spite of the flag would
        // have finished by now.
        Step(0.5f);

        Assert.Equal(0, Manager.OpenCount());
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    [Fact]
    public void ReopeningDuringTheFadeOutStartsANewFadeInFromZero()
    {
        Manager.Show(A);
        Step(0.3f);
        Manager.Hide(A, keepBackground: false);
        Step(0.1f);

        // The fade out still running has to be dropped, or it would go on lowering the alpha and
        // deactivate the background beneath B.
        Manager.Show(B);
        AssertBackground(active: true, 0f);
        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha * HalfwayFade);
        Step(0.2f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    [Fact]
    public void ClosingTheOpenPopupsFirstHidesThemFromTheTopKeepsTheBackgroundAndFadesInAgainFromZero()
    {
        Manager.Show(A);
        Manager.Show(B);
        Step(0.3f);

        // Closing A and B makes C the first popup again, so the alpha restarts from zero although
        // it had reached its final value.
        Manager.Show(C, closeOpenPopups: true);

        Assert.False(scene[A].IsOpen);
        Assert.False(scene[B].IsOpen);
        Assert.Equal([scene[C]], Manager.OpenPopups);
        // The second to last child: the background sits just below C, which is last.
        Assert.Equal("Background", scene.Order()[^2]);
        AssertBackground(active: true, 0f);
        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha * HalfwayFade);
        Step(0.1f);
        AssertBackground(active: true, PopupsScene.FinalAlpha);
    }

    /// <summary>
    /// No popup changes its place in these rows; only the background's index follows the type, 0
    /// for A, 1 for B and 2 for C.
    /// </summary>
    [Theory]
    [InlineData(A, new[] { "Background", "SETTINGS", "PRESTIGE", "QUIT_GAME" })]
    [InlineData(B, new[] { "SETTINGS", "Background", "PRESTIGE", "QUIT_GAME" })]
    [InlineData(C, new[] { "SETTINGS", "PRESTIGE", "Background", "QUIT_GAME" })]
    public void APopupOpenedBehindKeepsItsPlaceAndTheBackgroundGoesJustBelowIt(PopupType type, string[] order)
    {
        Manager.Show(type, foreground: false);

        Assert.Equal(order, scene.Order());
        Assert.True(scene[type].IsOpen);
    }

    [Fact]
    public void AFirstChildOpenedBehindHasTheBackgroundPutFirst()
    {
        // With B at index 0 the background has to take that index and push B to 1, not end up
        // behind it in the list.
        scene[B].Transform.SetAsFirstSibling();

        Manager.Show(B, foreground: false);

        Assert.Equal(["Background", "PRESTIGE", "SETTINGS", "QUIT_GAME"], scene.Order());
    }

    [Fact]
    public void PopupOpenedFiresOnceForEachOpeningOnceThePopupIsOpenAndOnTop()
    {
        var seen = new List<(object? Sender, PopupType Type, bool Open, int Count, bool OnTop)>();
        object expectedSender = Manager;
        // The handler reads the manager while the event is being raised, so the tuples show that
        // the popup is already open, counted and on top at that moment.
        Manager.PopupOpened += (sender, type) => seen.Add((sender, type, Manager.IsOpen(type), Manager.OpenCount(), Manager.IsOnTop(type)));

        Manager.Show(A);
        // Of the five calls only two raise the event: repeating A or B does nothing, even with
        // closeOpenPopups, and LOGGED_OUT has no popup in this scene.
        Manager.Show(A);
        Manager.Show(B);
        Manager.Show(B, closeOpenPopups: true);
        Manager.Show(PopupType.LOGGED_OUT);

        Assert.Equal([(expectedSender, A, true, 1, true), (expectedSender, B, true, 2, true)], seen);
    }

    [Fact]
    public void ShowingAnOpenPopupChangesNothing()
    {
        Manager.Show(A);
        Manager.Show(B);
        var order = scene.Order();

        // The check for an open popup has to win over the flag; otherwise A and B would be closed
        // and A opened again.
        Manager.Show(A, closeOpenPopups: true);

        Assert.Equal(order, scene.Order());
        Assert.Equal([scene[A], scene[B]], Manager.OpenPopups);
    }

    [Fact]
    public void NoTypeIsOnTopWhileNoPopupIsOpen()
    {
        Manager.Show(A);
        Manager.Hide(A, keepBackground: false);

        // Trying every type includes the enum's default value, which an empty stack must not
        // report as being on top.
        Assert.All(Enum.GetValues<PopupType>(), type => Assert.False(Manager.IsOnTop(type)));
        Assert.Equal(0, Manager.OpenCount());
    }

    [Fact]
    public void ATypeWithoutAPopupInTheSceneIsNeverOpenAndShowAndHideDoNothing()
    {
        var opened = 0;
        Manager.PopupOpened += (_, _) => opened++;

        Manager.Show(PopupType.DELETE_ACCOUNT);
        Manager.Hide(PopupType.DELETE_ACCOUNT, keepBackground: false);

        Assert.False(Manager.IsOpen(PopupType.DELETE_ACCOUNT));
        Assert.Equal(0, Manager.OpenCount());
        Assert.Equal(0, opened);
        // A type without a popup must not bring up the background either, as there would be
        // nothing in front of it to close.
        AssertBackground(active: false, 0f);
    }

    [Fact]
    public void TheBackKeyHidesTheTopPopupAndNothingWhenNoneIsOpen()
    {
        // With an empty stack the call has to return without an error.
        Manager.HidePopupOnTop();
        Manager.Show(A);
        Manager.Show(B);

        Manager.HidePopupOnTop();

        Assert.Equal([scene[A]], Manager.OpenPopups);
        // An ordinary popup is hidden directly, without a button press, and therefore without a
        // click sound.
        Assert.Empty(scene[B].Pressed);
        Assert.Empty(scene.Sounds.Played);
    }

    [Fact]
    public void TheBackKeyOnTheOfflineRewardPopupPressesItsCloseButton()
    {
        // This test builds its own scene, and from here on uses only that scene's manager and
        // recordings.
        using var offline = new PopupsScene(A, PopupType.OFFLINE_REWARD);
        offline.Manager.Show(A);
        offline.Manager.Show(PopupType.OFFLINE_REWARD);

        offline.Manager.HidePopupOnTop();

        // For this type the back key goes through the close button, so the popup's own close
        // handling runs, with its sound and haptic.
        Assert.Equal([AbstractPopup.CloseButtonName], offline[PopupType.OFFLINE_REWARD].Pressed);
        Assert.False(offline[PopupType.OFFLINE_REWARD].IsOpen);
        Assert.Equal([offline[A]], offline.Manager.OpenPopups);
        Assert.Equal([(SoundGroups.ButtonClick, 1f)], offline.Sounds.Played);
        Assert.Equal([HapticPreset.LightImpact], offline.Haptics.Played);
    }

    [Fact]
    public void APopupThatIsNotClosableStaysInTheStackWhateverTriesToCloseIt()
    {
        Manager.Show(A);
        Manager.Show(B);
        // Set once B is on top, then tried in four ways: its own button, Hide by type, the back
        // key and CloseAll. CloseAll must stop at B, so A below it stays open too.
        scene[B].IsClosable = false;

        scene[B].OnButtonPressed(AbstractPopup.CloseButtonName);
        Manager.Hide(B, keepBackground: false);
        Manager.HidePopupOnTop();
        Manager.CloseAll(keepBackground: false);

        Assert.True(scene[B].IsOpen);
        Assert.Equal([scene[A], scene[B]], Manager.OpenPopups);
        Assert.Empty(scene.Sounds.Played);
        Assert.Empty(scene.Haptics.Played);
    }

    [Fact]
    public void CloseAllEndsAtAPopupThatMarkedItselfClosedWhileInTheStack()
    {
        Manager.Show(A);
        Manager.Show(B);
        Manager.Show(C);
        // The popup's flag now disagrees with the stack. CloseAll closes C, meets B, which is
        // already marked closed, and stops there, so B stays listed and A is not reached.
        scene[B].IsOpen = false;
        Manager.CloseAll(keepBackground: false);

        Assert.Equal([scene[A], scene[B]], Manager.OpenPopups);
        Assert.False(Manager.IsOpen(C));
    }

    [Fact]
    public void GetPopupAnswersTheFirstPopupOfTheTypeInHierarchyOrder()
    {
        // Two popups share type A. The lookup and Show must agree on the first, so the second
        // stays closed.
        using var twins = new PopupsScene(A, A, B);

        Assert.Same(twins.Popups[0], twins.Manager.GetPopup<TestPopup>(A));
        Assert.Same(twins.Popups[2], twins.Manager.GetPopup<AbstractPopup>(B));
        Assert.Null(twins.Manager.GetPopup<TestPopup>(C));

        twins.Manager.Show(A);
        Assert.True(twins.Popups[0].IsOpen);
        Assert.False(twins.Popups[1].IsOpen);
    }

    [Fact]
    public void GetPopupOfAnotherClassIsAnInvalidCast()
    {
        OtherPopup? other = null;
        // The extra popup is created while the scene is being built, hence the captured variable,
        // and it answers to PRESTIGE. A popup found with the wrong class throws, whereas a type
        // without a popup gives null.
        using var mixed = new PopupsScene(PopupsScene.ResetStatics(), [A], extra: parent => other = PopupsScene.Add<OtherPopup>(parent, "Other"));

        Assert.Same(other, mixed.Manager.GetPopup<OtherPopup>(PopupType.PRESTIGE));
        Assert.Throws<InvalidCastException>(() => mixed.Manager.GetPopup<TestPopup>(PopupType.PRESTIGE));
        Assert.Throws<InvalidCastException>(() => mixed.Manager.GetPopup<OtherPopup>(A));
    }

    [Fact]
    public void ThePopupsAreFoundAtStartUpThoughTheyAreInactive()
    {
        // Nothing has been shown yet, so the search that fills the manager must include inactive
        // objects; otherwise no popup could ever be opened by type.
        Assert.All(scene.Popups, popup => Assert.False(popup.GameObject.ActiveSelf));
        Assert.All(scene.Popups, popup => Assert.Same(popup, Manager.GetPopup<TestPopup>(popup.Type)));
    }
}
