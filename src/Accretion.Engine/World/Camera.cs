using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.06f);

    /// <summary>The camera the game sees through.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The first enabled main camera of the loaded scenes, or null.</summary>
    public static Camera? Main => EngineRuntime.Current.Scenes.FindComponents<Camera>().Find(c => c.IsMain && c.IsActiveAndEnabled);
}
