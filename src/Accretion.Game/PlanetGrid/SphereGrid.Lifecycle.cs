using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// When the grid does its work: <see cref="Init"/> on enabling (which generates the first grid), a camera check at
/// the first frame, the late frame step (pending material work, highlight pulse, flight), and the single decision
/// point <see cref="UpdateMaterialProperties"/> that chooses between regenerating, rebuilding and updating.
/// </summary>
public sealed partial class SphereGrid
{
    private const int MinimumTextureSize = 32;

    private bool initialised;

    /// <summary>The camera that flights turn the grid towards and pointer rays start from; found when missing.</summary>
    public Camera? cameraMain { get; set; }

    public SphereCollider? sphereCollider { get; private set; }

    /// <summary>Set when the next late step should run <see cref="UpdateMaterialProperties"/>.</summary>
    public bool shouldUpdateMaterialProperties { get; set; }

    /// <summary>Set when the tile meshes must be rebuilt from the current elevations.</summary>
    public bool needRegenerate { get; set; }

    /// <summary>Set when the wireframe must be rebuilt (smart edges between changed materials).</summary>
    public bool needRegenerateWireframe { get; set; }

    public bool currentWireframeColorFromTile { get; private set; }

    public bool currentSmartEdges { get; private set; }

    /// <summary>The camera's position saved on entering inverted mode.</summary>
    public Vector3 oldCameraPosition { get; private set; }

    public float lastTimeCheckVRPointers { get; private set; }

    /// <summary>Texture slots for the texture-by-index operations.</summary>
    public Texture2D?[] textures { get; private set; } = new Texture2D?[MAX_TEXTURES];

    /// <summary>Sets up the collider, the highlight and the first grid.</summary>
    public void Init()
    {
        PhysicsLayers.Define(Runtime.Physics.Layers);
        sphereCollider = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        highlightMaterial ??= new Material(Shader.Highlight, "Highlight");
        allowedTextureArray = Runtime.Rendering.Capabilities.SupportsTextureArrays;
        if (!allowedTextureArray)
        {
            Runtime.Log.Info("The graphics device has no 2D texture arrays: the sphere grid draws tile textures without them.");
        }

        if (!invertedMode && cameraMain is not null)
        {
            oldCameraPosition = cameraMain.Transform.Position;
        }

        initialised = true;
        UpdateMaterialProperties();
    }

    /// <summary>Finds the camera when none is set: the main one, else any; warns when there is none.</summary>
    public void CheckCamera()
    {
        if (cameraMain is not null)
        {
            return;
        }

        cameraMain = Camera.Main ?? Runtime.Scenes.FindComponents<Camera>().FirstOrDefault();
        if (cameraMain is null)
        {
            Runtime.Log.Warning($"The sphere grid '{Name}' found no camera: flights and pointer tests wait for one.");
        }
    }

    /// <summary>Records the time of the last pointer check, at most once a second.</summary>
    public void RegisterVRPointers()
    {
        var now = Runtime.Time.Time;
        if (now - lastTimeCheckVRPointers >= 1f)
        {
            lastTimeCheckVRPointers = now;
        }
    }

    /// <summary>
    /// Regenerates the grid when a structural setting differs from the one it was built with; otherwise rebuilds
    /// the wireframe or the tile meshes when they are stale and refreshes the streams; then pushes the global
    /// material parameters. Before the grid is initialised it does nothing: the settings take effect at enabling.
    /// </summary>
    public void UpdateMaterialProperties()
    {
        if (!initialised || IsDestroyed)
        {
            return;
        }

        shouldUpdateMaterialProperties = false;
        _numDivisions = Math.Max(1, _numDivisions);
        _tileTextureSize = NormalisedTextureSize(_tileTextureSize);
        if (highlightMaterial is not null)
        {
            highlightMaterial.Color = highlightColor;
        }
        if (cameraMain is not null && invertedMode != currentInvertedMode)
        {
            if (invertedMode)
            {
                oldCameraPosition = cameraMain.Transform.Position;
                cameraMain.Transform.Position = Transform.Position;
            }
            else
            {
                cameraMain.Transform.Position = oldCameraPosition;
            }
        }

        if (NeedsRegeneration())
        {
            Generate();
        }
        else
        {
            if (needRegenerate || needRegenerateWireframe || wireframeColorFromTile != currentWireframeColorFromTile || smartEdges != currentSmartEdges)
            {
                RebuildWireframe();
                if (needRegenerate)
                {
                    needRegenerate = false;
                    RebuildTiles();
                }
            }

            UpdateShadedMaterials();
            UpdateMeshRenderersShadowSupport();
        }

        PushGlobalMaterialParameters();
    }

    /// <summary>The pointer ray: a handed-in ray, the camera's view direction in VR, else the ray through the pointer.</summary>
    public Ray GetRay()
    {
        if (useEditorRay)
        {
            return editorRay;
        }

        CheckCamera();
        if (cameraMain is null)
        {
            return new Ray(Vector3.Zero, Vector3.Zero);
        }

        if (VREnabled)
        {
            var forward = cameraMain.Transform.Forward;
            return new Ray(cameraMain.Transform.Position, forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero);
        }

        return cameraMain.ScreenPointToRay(Runtime.Input.MousePosition);
    }

    protected override void OnEnable() => Init();

    protected override void Start()
    {
        RegisterVRPointers();
        CheckCamera();
    }

    protected override void LateUpdate()
    {
        if (shouldUpdateMaterialProperties)
        {
            UpdateMaterialProperties();
        }

        if (pendingTextureArrayUpdate)
        {
            UpdateShadedMaterials();
            pendingUVUpdateFast = false;
        }
        else if (pendingUVUpdateFast || pendingColorsUpdate)
        {
            UpdateShadedMaterialsFast();
            UpdateWireMaterialsFast();
            pendingUVUpdateFast = false;
        }

        if (highlightMaterial is not null && lastHighlightedTileIndex >= 0)
        {
            highlightMaterial.SetFloat(ShaderPropertyNames.Pulse, HighlightPulse(Runtime.Time.Time, highlightSpeed));
        }

        StepFlight();
    }

    protected override void OnDestroy()
    {
        // A waitable flight can never end now: let its routine go.
        flying = false;
        flyingSync = false;
        ReleaseMaterialsAndTextures();
        highlightMaterial = null;
    }

    /// <summary>A triangle wave from 0 up to 1 and back, with a period of 2 / speed seconds.</summary>
    internal static float HighlightPulse(float time, float speed)
    {
        var r = (time * speed) % 2f;
        if (r < 0f)
        {
            r += 2f;
        }

        return 1f - MathF.Abs(r - 1f);
    }

    /// <summary>A power of two of at least 32 (sizes of 0 or less become 32 before the logarithm is taken).</summary>
    internal static int NormalisedTextureSize(int size)
    {
        if (size <= 0)
        {
            size = MinimumTextureSize;
        }

        var exponent = (int)(float)Math.Log2(size);
        return Math.Max(MinimumTextureSize, 1 << exponent);
    }

    private bool NeedsRegeneration() =>
        tiles.Length == 0
        || currentDivisions != numDivisions
        || currentStyle != style
        || currentTextureSize != tileTextureSize
        || !SameColor(currentDefaultShadedColor, defaultShadedColor)
        || currentExtruded != extruded
        || Vector3.DistanceSquared(rotationShift, currentRotationShift) >= SameValueTolerance
        || invertedMode != currentInvertedMode
        || currentBevel != bevel;
}
