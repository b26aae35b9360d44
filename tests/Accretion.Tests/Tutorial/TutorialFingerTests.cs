/*
 * Checks the tutorial's tap gesture: where the finger image stands, how its glow fades, and what
 * showing, hiding and turning it leave behind. Each test first gets a scene from TapScene.Fresh,
 * because Finger is looked up through GameReferences.Instance on every access and needs a loaded
 * scene behind it. Two tests set the gesture's progress by hand with ApplyGesture; the others let
 * frames drive the running tween.
 */
using System.Numerics;
using Accretion.Game.Scenes;
using Accretion.Game.Tutorial;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;

namespace Accretion.Tests.Tutorial;

public sealed class TutorialFingerTests
{
    private static TutorialFingerUI Finger => GameReferences.Instance!.TheTutorialManager!.TheUITutorialFinger!;

    private static Vector2 ImagePosition => Finger.TutorialFingerImage!.RectTransform.AnchoredPosition;

    /// <summary>
    /// In-out sine is 0.5 at the midpoint, so x is 120 - 46.9 / 2 = 96.55 and y is -120 + 49 / 2 =
    /// -95.5. In sine gives the glow 1 - cos(45 degrees) = 0.29289 there, so it brightens mostly
    /// near the touch.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, -120f, 0f)]
    [InlineData(0.5f, 96.55f, -95.5f, 0.29289f)]
    [InlineData(1f, 73.1f, -71f, 1f)]
    public void TheGestureSlidesTheFingerInOutSineAndFadesTheGlowInSine(float v, float x, float y, float glow)
    {
        TapScene.Fresh();

        Finger.ApplyGesture(v);

        VectorAssert.Near(new Vector3(x, y, 0f), new Vector3(ImagePosition, 0f), 1e-3f);
        Assert.Equal(glow, Finger.TapGlowImage!.Color.A, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void TheFingertipTouchesTheTargetAtTheEndOfEachTapTurnedOrNot(float turn)
    {
        TapScene.Fresh();
        Finger.SetRotation(0f, 0f, turn);
        Finger.ShowAtRectTransform(GameReferences.Instance!.MainCanvasSafeAreaRectTransform!, staysOnObject: false);
        var target = Finger.MyRectTransform!.Position;

        Finger.ApplyGesture(1f);
        VectorAssert.Near(target, Fingertip(), 0.5f);
        // Back at rest the tip must be clear of the target; otherwise a finger that never moved
        // would pass too.
        Finger.ApplyGesture(0f);
        Assert.True(Vector3.Distance(target, Fingertip()) > 20f, $"at rest the tip is {Vector3.Distance(target, Fingertip())} from the target");
    }

    // The hand's picture has its fingertip at the middle of its top edge.
    private static Vector3 Fingertip()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Finger.TutorialFingerImage!.RectTransform.GetWorldCorners(corners);
        // Corners 1 and 2 end the top edge, so their average is its middle. World corners include
        // the rotation, which keeps the point right for the turned case.
        return (corners[1] + corners[2]) / 2f;
    }

    [Fact]
    public void ATapTakesOnePointThreeTwoSecondsAndTheFirstUpdateRunsAtOnce()
    {
        var scene = TapScene.Fresh();
        var target = GameReferences.Instance!.TheGameHandler!.ThePlanet!.PlanetTransform;
        Finger.ShowAtWorldObject(target, staysOnObject: false);
        // No frame has run since the show, so the start pose must come from the show itself.
        VectorAssert.Near(new Vector3(TutorialFingerUI.StartPosition, 0f), new Vector3(ImagePosition, 0f));
        Assert.Equal(1f, Finger.TutorialFingerImage!.Color.A);

        // 20 frames of 0.033 s make 0.66 s, the stroke to the target; 20 more bring the finger
        // back, 1.32 s in all.
        scene.FrameSeconds = 0.033f;
        scene.Frame(20);
        VectorAssert.Near(new Vector3(TutorialFingerUI.FinalPosition, 0f), new Vector3(ImagePosition, 0f), 1e-2f);
        scene.Frame(20);
        VectorAssert.Near(new Vector3(TutorialFingerUI.StartPosition, 0f), new Vector3(ImagePosition, 0f), 1e-2f);
        Assert.Equal(1f, Finger.TutorialFingerImage.Color.A);
    }

    [Fact]
    public void HideLeavesBothAlphasAtZeroAndTheObjectInactiveAndKeepsTheRotation()
    {
        var scene = TapScene.Fresh();
        var target = GameReferences.Instance!.TheGameHandler!.ThePlanet!.PlanetTransform;
        Finger.SetRotation(0f, 0f, 15f);
        Finger.ShowAtWorldObject(target, staysOnObject: true);
        scene.Frame(7);

        Finger.Hide();
        // Taken in mid-gesture: a tween that outlived Hide would move the image during the next
        // ten frames.
        var resting = ImagePosition;
        scene.Frame(10);

        Assert.False(Finger.GameObject.ActiveSelf);
        Assert.Equal(0f, Finger.TutorialFingerImage!.Color.A);
        Assert.Equal(0f, Finger.TapGlowImage!.Color.A);
        Assert.Equal(resting, ImagePosition);
        Assert.Equal(15f, Finger.MyRectTransform!.LocalEulerAngles.Z, 3);
        Finger.ShowAtWorldObject(target, staysOnObject: true);
        Assert.Equal(15f, Finger.MyRectTransform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ANewShowReplacesTheRunningGestureInsteadOfAddingOne()
    {
        var scene = TapScene.Fresh();
        var target = GameReferences.Instance!.TheGameHandler!.ThePlanet!.PlanetTransform;
        Finger.ShowAtWorldObject(target, staysOnObject: true);
        scene.Frame();
        // The count with one gesture running. Five more shows, now through the other show method,
        // would raise it if an old gesture were left alive.
        var running = scene.Runtime.Tweens.Count;

        for (var i = 0; i < 5; i++)
        {
            Finger.ShowAtRectTransform(GameReferences.Instance.MainCanvasSafeAreaRectTransform!, staysOnObject: false);
            scene.Frame();
        }

        Assert.Equal(running, scene.Runtime.Tweens.Count);
    }
}
