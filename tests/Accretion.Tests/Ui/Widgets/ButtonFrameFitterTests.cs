/*
 * Checks that ButtonFrameFitter keeps a frame at its button's size plus a margin, and that the
 * SizeChanged event of RectTransform fires for size changes but not for moves. Create builds a row
 * holding a button and a frame with the fitter, and activates the frame last. No engine frame is
 * stepped, so the sizes must be right as soon as a setter returns.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Widgets;

public sealed class ButtonFrameFitterTests
{
    private static (RectTransform Parent, RectTransform Button, RectTransform Frame, ButtonFrameFitter Fitter) Create(Vector2 buttonSize, Vector2 margin)
    {
        // The engine is created first, before any game object.
        TestEngine.Create();
        var parent = (RectTransform)GameObject.Create<RectTransform>("Row").Transform;
        parent.SizeDelta = new Vector2(1000f, 200f);
        var button = (RectTransform)GameObject.Create<RectTransform>("Button", parent).Transform;
        button.SizeDelta = buttonSize;
        var frame = (RectTransform)GameObject.Create<RectTransform>("Frame", parent).Transform;
        // Wired while inactive, as a scene is built: the fitter wakes with its fields set.
        frame.GameObject.SetActive(false);
        var fitter = frame.GameObject.AddComponent<ButtonFrameFitter>();
        fitter.mRectTransform = frame;
        fitter.buttonRectTransform = button;
        fitter.adaptedWitdh = margin.X;
        fitter.adaptedHeight = margin.Y;
        frame.GameObject.SetActive(true);
        return (parent, button, frame, fitter);
    }

    /// <summary>
    /// Margins are added with their sign, so negative ones make the frame smaller than the button:
    /// 200 − 30 = 170 and 80 − 20 = 60.
    /// </summary>
    [Theory]
    [InlineData(200f, 80f, 20f, 10f, 220f, 90f)]
    [InlineData(200f, 80f, 0f, 0f, 200f, 80f)]
    [InlineData(200f, 80f, -30f, -20f, 170f, 60f)]
    public void TheFrameIsTheButtonsSizePlusTheMargins(float width, float height, float addedWidth, float addedHeight, float frameWidth, float frameHeight)
    {
        var (_, _, frame, _) = Create(new Vector2(width, height), new Vector2(addedWidth, addedHeight));

        Assert.Equal(new Vector2(frameWidth, frameHeight), frame.SizeDelta);
    }

    [Fact]
    public void TheFrameFollowsEveryLaterChangeOfTheButtonsSize()
    {
        var (_, button, frame, _) = Create(new Vector2(200f, 80f), new Vector2(20f, 10f));

        button.SizeDelta = new Vector2(340f, 80f);
        Assert.Equal(new Vector2(360f, 90f), frame.SizeDelta);

        // Axis 1 is the height. The width keeps its 340 from the step before, so the frame becomes
        // 340 + 20 by 100 + 10.
        button.SetSize(1, 100f);
        Assert.Equal(new Vector2(360f, 110f), frame.SizeDelta);
    }

    [Fact]
    public void ASizeChangeFromTheParentIsReportedOnceAndAMoveIsNot()
    {
        TestEngine.Create();
        var parent = (RectTransform)GameObject.Create<RectTransform>("Parent").Transform;
        parent.SizeDelta = new Vector2(400f, 300f);
        var child = (RectTransform)GameObject.Create<RectTransform>("Stretched", parent).Transform;
        // Stretching ties the child's size to the parent's, so the parent's resize below changes
        // the child without a write to it.
        child.Stretch();
        var sizes = new List<Vector2>();
        // Subscribed after the setup, so the list holds only what the three writes below cause.
        child.SizeChanged += rect => sizes.Add(rect.Size);

        child.AnchoredPosition = new Vector2(30f, 0f);
        parent.AnchoredPosition = new Vector2(5f, 5f);
        parent.SizeDelta = new Vector2(500f, 300f);

        // The two moves add nothing, and the parent's change from 400 to 500 wide adds one entry
        // with the child's new size.
        Assert.Equal([new Vector2(500f, 300f)], sizes);
    }
}
