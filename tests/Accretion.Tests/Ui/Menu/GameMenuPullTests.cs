/*
 * Plays the menu's pull tab with simulated presses, drags and waits, and checks whether the menu
 * ends out at a height of 955 or in at 0. Pulling takes time: the direction is settled at release,
 * while IsPulledOut turns true once the animation has arrived. Further tests use AnimatePull
 * directly to see that menu buttons work while the menu is out and that the world map button moves
 * with it.
 */
using System.Numerics;
using Accretion.Game.Ui.Menu;
using Accretion.Tests.Ui.WorldMap;

namespace Accretion.Tests.Ui.Menu;

public sealed class GameMenuPullTests
{
    [Fact]
    public void ATapOnTheTabPullsTheMenuOutWithTheEventAtOnce()
    {
        var scene = new MenuScene();
        var menu = MenuScene.Menu;
        var events = new List<bool>();
        menu.PullStateChanged += (_, state) => events.Add(state);
        var tab = MenuScene.CentreOf(menu.PullBarRaycastRectTransform1!);

        scene.Press(tab);
        scene.Release(tab);

        // The event comes with the release, before the menu has arrived: it is pulling out but not
        // yet out.
        Assert.Equal([true], events);
        Assert.True(menu.IsPullingOut);
        Assert.False(menu.IsPulledOut);

        scene.Wait(0.3f);
        Assert.Equal(955f, menu.Height, 3);
        Assert.Equal(1f, menu.MenuCanvasGroup!.Alpha, 3);
        Assert.True(menu.IsPulledOut);
        Assert.False(menu.IsPullingOut);
        Assert.Equal(90f, menu.PullBarArrowRectTransform!.LocalEulerAngles.Z, 2);
        Assert.Equal(GameMenu.OutArea1, menu.PullBarRaycastRectTransform1!.SizeDelta);
        Assert.Equal(GameMenu.OutArea2, menu.PullBarRaycastRectTransform2!.SizeDelta);
        // Arriving raises no second event.
        Assert.Equal([true], events);
    }

    [Theory]
    [InlineData(new[] { 6f, 5f, 4f }, -1f, true)]
    [InlineData(new[] { 6f, -2f }, -1f, false)]
    public void AReleaseBetweenTheEndsFollowsTheGesture(float[] moves, float release, bool endsOut)
    {
        var scene = new MenuScene();
        var menu = MenuScene.Menu;
        var point = MenuScene.CentreOf(menu.PullBarRaycastRectTransform1!);
        scene.Press(point);
        scene.Wait(0.2f);
        // This first move and the ones after it cover at most 55 of 955 units, far below half, so
        // a menu that ends out was sent there by the gesture and not by its position.
        point += new Vector2(0f, 40f);
        scene.MoveTo(point);
        foreach (var move in moves)
        {
            point += new Vector2(0f, move);
            scene.MoveTo(point);
        }

        // The release point differs from the last move, so the final movement arrives with the
        // release itself.
        scene.Release(point + new Vector2(0f, release));
        scene.Wait(0.3f);

        Assert.Equal(endsOut, menu.IsPulledOut);
        Assert.Equal(endsOut ? 955f : 0f, menu.Height, 3);
    }

    [Fact]
    public void AButtonPressedWhileTheMenuIsInDoesNothingAndWhileOutJumpsToItsPanel()
    {
        var scene = new MenuScene();
        var menu = MenuScene.Menu;
        menu.OnMenuButtonPressed((int)Game.Ui.Menu.MenuPanel.BOOSTER);
        scene.Frame();
        // Still the first panel: the press while the menu was in is dropped, not kept for later.
        Assert.Equal(0, menu.MenuScrollRect!.CurrentPanel);

        menu.AnimatePull(true);
        scene.Wait(0.3f);
        menu.OnMenuButtonPressed((int)Game.Ui.Menu.MenuPanel.BOOSTER);
        scene.Frame();

        // In this scene the booster panel is third in the row, at index 2.
        Assert.Equal(2, menu.MenuScrollRect.CurrentPanel);
        Assert.Equal(Game.Ui.Menu.MenuPanel.BOOSTER, menu.CurrentPanel);
    }

    [Fact]
    public void ThePlanetsSlideCarriesTheWorldMapButtonToItsOpenPlaceAndBack()
    {
        var scene = new MenuScene();
        var menu = MenuScene.Menu;
        var open = menu.WorldMapGameMenuOpenPositionHelperRectTransform!.LocalPosition;
        // Read before the first pull, because the button's own position is the closed place only
        // while the menu is in.
        var closed = menu.WorldMapButtonRectTransform!.LocalPosition;

        menu.AnimatePull(true);
        // Waits 1.5 seconds, well beyond the 0.3 in which the menu itself arrives, before the
        // button's place is read.
        scene.Wait(1.5f);
        Assert.Equal(open.Y, menu.WorldMapButtonRectTransform.LocalPosition.Y, 1);

        menu.AnimatePull(false);
        scene.Wait(1.5f);
        Assert.Equal(closed.Y, menu.WorldMapButtonRectTransform.LocalPosition.Y, 1);
    }
}
