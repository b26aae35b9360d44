using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Scenes;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// Sweeps the shine band across every gravity coin at once: each frame it advances the shared coin material's
/// <see cref="ShaderPropertyNames.ShineOffset"/> as a ramp from 0 to 1.4 over 2.8 s of game time, then from 0 again.
/// It follows the game's time scale and stands still at a time scale of 0.
/// </summary>
public sealed class GravityCoinMaterialScroller : Component
{
    /// <summary>The ramp's length; the property runs from 0 up to this and starts again.</summary>
    public const float Period = 1.4f;

    /// <summary>Offset gained per second of game time.</summary>
    public const float Speed = 0.5f;

    /// <summary>The offset within the current ramp, kept within [0, 1.4) so that it never loses precision over a long run.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>Advances the ramp by <paramref name="seconds"/> of game time and writes it to the coin material.</summary>
    public void OnFrameTick(object? sender, float seconds)
    {
        ScrollOffset = (ScrollOffset + (seconds * Speed)) % Period;
        GameReferences.Instance?.GravityCoinMaterial?.SetFloat(ShaderPropertyNames.ShineOffset, ScrollOffset);
    }

    protected override void Start() => ApplicationEvents.FrameTick += OnFrameTick;
}
