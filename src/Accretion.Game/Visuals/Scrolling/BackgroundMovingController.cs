using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;

namespace Accretion.Game.Visuals.Scrolling;

/// <summary>
/// Scrolls the textures of layered background quads. Each layer gets its own copy of its material at start. In
/// <see cref="CameraMode.isStatic"/> the offsets grow by <see cref="scrollingSpeed"/> per second; in
/// <see cref="CameraMode.isMoving"/> the controller follows <see cref="usedCamera"/> in x and y and each layer's offset
/// is its world position; both are divided by the layer's scale and then by its parallax scale, so farther layers
/// move less. A layer whose parallax scale or scale is zero, or that has no renderer, is refused at start.
/// </summary>
public sealed class BackgroundMovingController : Component
{
    public BackgroundLayer[] backgroundLayers = [];
    public CameraMode cameraMode;

    /// <summary>Texture units per second before the divisions (<see cref="CameraMode.isStatic"/>).</summary>
    public Vector2 scrollingSpeed;

    /// <summary>The camera followed in <see cref="CameraMode.isMoving"/>.</summary>
    public Transform? usedCamera;

    /// <summary>One material per layer, filled at start; null for a refused layer.</summary>
    public Material?[] materials = [];

    protected override void Start()
    {
        materials = new Material?[backgroundLayers.Length];
        for (var i = 0; i < backgroundLayers.Length; i++)
        {
            materials[i] = OwnMaterial(backgroundLayers[i], i);
        }
    }

    protected override void Update()
    {
        if (cameraMode == CameraMode.isMoving && usedCamera is { } camera)
        {
            var followed = camera.Position;
            Transform.Position = new Vector3(followed.X, followed.Y, Transform.Position.Z);
        }

        var dt = Runtime.Time.DeltaTime;
        for (var i = 0; i < materials.Length; i++)
        {
            if (materials[i] is not { } material || backgroundLayers[i].layerObject is not { } layer)
            {
                continue;
            }

            var scale = layer.Transform.LocalScale;
            var parallax = backgroundLayers[i].parallaxScale;
            var offset = material.MainTextureOffset;
            switch (cameraMode)
            {
                case CameraMode.isStatic:
                    material.MainTextureOffset = new Vector2(
                        offset.X + (scrollingSpeed.X * dt / scale.X / parallax),
                        offset.Y + (scrollingSpeed.Y * dt / scale.Y / parallax));
                    break;
                case CameraMode.isMoving:
                    var position = layer.Transform.Position;
                    material.MainTextureOffset = new Vector2(position.X / scale.X / parallax, position.Y / scale.Y / parallax);
                    break;
            }
        }
    }

    /// <summary>The layer renderer's own copy of its material, or null (with one error) for a layer that cannot scroll.</summary>
    private Material? OwnMaterial(BackgroundLayer layer, int index)
    {
        var renderer = layer.layerObject?.GetComponent<MeshRenderer>();
        string? fault = null;
        if (renderer is null)
        {
            fault = "has no mesh renderer";
        }
        else if (layer.parallaxScale == 0f || float.IsNaN(layer.parallaxScale))
        {
            fault = $"has a parallax scale of {layer.parallaxScale}";
        }
        else if (layer.layerObject!.Transform.LocalScale is var scale && (scale.X == 0f || scale.Y == 0f))
        {
            fault = $"has a zero scale {scale}";
        }

        if (fault is not null)
        {
            Runtime.Log.Error($"The background layer {index} '{layer.name}' of '{Name}' {fault}; it is left unscrolled.");
            return null;
        }

        var material = new Material(renderer!.Material);
        renderer.Material = material;
        return material;
    }
}
