/*
 * Loads the real game scene and takes one effect from the ground pool or the water pool through
 * its whole life: waiting inactive, placed on the planet's surface, bursting, and back in the
 * pool. The frame counts build on one another, so changing one run shifts the later checks.
 */
using System.Numerics;
using Accretion.Engine.World.Particles;
using Accretion.Game.Effects;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Effects;

public sealed class ImpactEffectsSceneTests
{
    /// <summary>
    /// The pools are given by name because they exist only once the scene is loaded; PoolOf looks
    /// them up then. The flag says whether red must outweigh blue in the particles.
    /// </summary>
    public static TheoryData<string, bool> Pools => new()
    {
        { nameof(GameReferences.TheGroundImpactPool), true },
        { nameof(GameReferences.TheWaterImpactPool), false },
    };

    private static ImpactEffectPool PoolOf(GameReferences references, string name) =>
        name == nameof(GameReferences.TheGroundImpactPool) ? references.TheGroundImpactPool! : references.TheWaterImpactPool!;

    [Theory]
    [MemberData(nameof(Pools))]
    public void TheGameSceneHasBothImpactPoolsWhoseEffectsPlaySmallShortBurstsOfTheirColours(string poolName, bool ground)
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var pool = PoolOf(GameReferences.Instance!, poolName);

        Assert.Equal(ImpactEffects.PoolStartSize, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children, child => Assert.False(child.GameObject.ActiveSelf));

        var effect = pool.Get()!;
        Assert.Same(pool.Transform, effect.Transform.Parent);
        // Half the planet's size above its centre, which is a point on its surface.
        var surface = new Vector3(0f, GridPlanet.Size / 2f, 0f);
        effect.PlayAt(surface, new Vector3(-90f, 0f, 0f));
        var systems = effect.GameObject.GetComponentsInChildren<ParticleSystem>();
        var farthest = 0f;
        var seen = 0;
        // The colours and the count are read once, three frames in, so seen is the number of
        // particles alive then and not a sum over frames.
        runtime.Run(3);
        foreach (var system in systems)
        {
            foreach (var particle in system.Particles)
            {
                var color = particle.StartColor;
                Assert.True(ground ? color.R > color.B : color.B > color.R, $"{poolName} particle colour {color}");
                seen++;
            }
        }

        for (var frame = 0; frame < 55; frame++)
        {
            runtime.Step(TestEngine.FrameSeconds);
            foreach (var system in systems)
            {
                foreach (var particle in system.Particles)
                {
                    // Particle positions are in the system's simulation space and must be
                    // converted to world space before they are compared with the impact point. The
                    // maximum is kept over all 55 frames, since particles may be gone by the last
                    // one.
                    farthest = MathF.Max(farthest, Vector3.Distance(surface, Vector3.Transform(particle.Position, system.SimulationToWorldMatrix)));
                }
            }
        }

        Assert.True(seen is >= 10 and <= 60, $"{seen} particles");
        Assert.True(farthest > GridPlanet.Size / 15f && farthest < GridPlanet.Size / 5f, $"particles fly {farthest} from the impact");
        runtime.Run(10);
        Assert.False(effect.GameObject.ActiveSelf, "the effect is free again after about a second");
        // Getting the same instance again proves that the effect went back to the pool and was not
        // merely switched off.
        Assert.Same(effect, pool.Get());
    }
}
