using System.Numerics;
using Accretion.Engine.Animation;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Visuals;

/// <summary>
/// Bright stars over the scrolling backdrop, each growing and brightening and fading again on one shared twinkle
/// clip; each starts at a random point of the clip, so they twinkle out of step. Their places come from a fixed seed.
/// </summary>
public static class TwinklingStars
{
    public const string TwinkleState = "Twinkle";
    public const float TwinkleSeconds = 2.4f;
    public const int Count = 16;
    public const float StarSize = 110f;

    private const int PlacementSeed = 4242;

    /// <summary>The clip every star plays: from faint and small to full size and back.</summary>
    public static AnimationClip TwinkleClip { get; } = MakeClip();

    public static RectTransform Build(Transform canvas)
    {
        var root = UiBuilder.Stretched("Twinkling Stars", canvas);
        var random = new Random(PlacementSeed);
        var state = new AnimatorState(TwinkleState, TwinkleClip);
        for (var i = 0; i < Count; i++)
        {
            var anchor = new Vector2(0.05f + (0.9f * (float)random.NextDouble()), 0.05f + (0.9f * (float)random.NextDouble()));
            var rect = UiBuilder.Placed($"Bright Star {i}", root, anchor, Vector2.Zero, new Vector2(StarSize, StarSize));
            UiBuilder.Image(rect, LightArt.Sparkle, Color.FromHex("#FFF6D8")).RaycastTarget = false;
            var animator = rect.GameObject.AddComponent<Animator>();
            animator.States.Add(state);
            rect.GameObject.AddComponent<AnimationRandomTimeStarter>().mAnimator = animator;
        }

        return root;
    }

    private static AnimationClip MakeClip()
    {
        var half = TwinkleSeconds / 2f;
        var size = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(half, 1f), new Keyframe(TwinkleSeconds, 0.3f));
        var alpha = new AnimationCurve(new Keyframe(0f, 0.15f), new Keyframe(half, 1f), new Keyframe(TwinkleSeconds, 0.15f));
        return new AnimationClip("Twinkle", TwinkleSeconds,
        [
            new AnimationTrack("", AnimatedProperty.LocalScaleX, size),
            new AnimationTrack("", AnimatedProperty.LocalScaleY, size),
            new AnimationTrack("", AnimatedProperty.ColorA, alpha),
        ]);
    }
}
