using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Diagnostics;
using Accretion.Game.Effects;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A scene for looking at the impact effects and for the render test: the game's ground impact on the left and its
/// water impact on the right, each taken from its pool and played again every <see cref="IntervalSeconds"/>,
/// spraying upwards in front of a close camera. F3 compares the ground pool's effects with the water pool's, setting by
/// setting, into the log.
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
        var comparer = player.GameObject.AddComponent<ParticleSystemComparer>();
        comparer.Parent1 = player.Ground.Transform;
        comparer.Parent2 = player.Water.Transform;
        player.Comparer = comparer;
        return camera;
    }

    /// <summary>Plays both effects at the first frame and again after every interval.</summary>
    private sealed class ImpactPlayer : Component
    {
        public ImpactEffectPool? Ground;
        public ImpactEffectPool? Water;
        public ParticleSystemComparer? Comparer;

        private float secondsToNext;

        protected internal override void Update()
        {
            if (Runtime.Input.GetKeyDown(Key.F3) && Comparer is not null)
            {
                Comparer.StartCheck = true;
            }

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
