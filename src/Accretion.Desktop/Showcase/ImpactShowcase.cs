using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Effects;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A scene for looking at the impact effects and for the render test: the game's ground impact on the left and its
/// water impact on the right, each taken from its pool and played again every <see cref="IntervalSeconds"/>,
/// spraying upwards in front of a close camera.
/// </summary>
internal static class ImpactShowcase
{
    public const string SceneName = "Impact Showcase";
    public const float IntervalSeconds = 1.5f;

    public static readonly Vector3 GroundPoint = new(-0.2f, -0.09f, 0f);
    public static readonly Vector3 WaterPoint = new(0.2f, -0.09f, 0f);

    // The effects spray along their forward (+z); these angles turn it upwards.
    public static readonly Vector3 UpwardAngles = new(-90f, 0f, 0f);

    public static Camera Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -1.35f);
        camera.BackgroundColor = new Color(0.02f, 0.02f, 0.06f);

        var player = new GameObject("Impact Player").AddComponent<ImpactPlayer>();
        player.Ground = ImpactEffects.BuildPool("Ground Impact Pool", ImpactEffects.GroundImpact());
        player.Water = ImpactEffects.BuildPool("Water Impact Pool", ImpactEffects.WaterImpact());
        return camera;
    }

    /// <summary>Plays both effects at the first frame and again after every interval.</summary>
    private sealed class ImpactPlayer : Component
    {
        public ImpactEffectPool? Ground;
        public ImpactEffectPool? Water;

        private float secondsToNext;

        protected internal override void Update()
        {
            secondsToNext -= Runtime.Time.DeltaTime;
            if (secondsToNext > 0f)
            {
                return;
            }

            secondsToNext = IntervalSeconds;
            Ground?.Get()?.PlayAt(GroundPoint, UpwardAngles);
            Water?.Get()?.PlayAt(WaterPoint, UpwardAngles);
        }
    }
}
