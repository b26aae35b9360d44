namespace Accretion.Engine.World.Particles;

/// <summary>The space particles live in once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>The system's own space: particles move with the object.</summary>
    Local,

    /// <summary>World space: particles stay where they were emitted as the object moves.</summary>
    World,

    /// <summary>The space of <see cref="MainModule.CustomSimulationSpace"/> (world space without one).</summary>
    Custom,
}
