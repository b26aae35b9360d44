using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The rendering properties. A setter does nothing when the value stays (colours and vectors within a squared
/// difference of 1e-10); otherwise it stores the value and, for most properties, runs
/// <see cref="UpdateMaterialProperties"/> at once, which regenerates, rebuilds or only updates as the change needs.
/// </summary>
public sealed partial class SphereGrid
{
    private const int DefaultDivisions = 8;
    private const float SameValueTolerance = 1e-10f;

    private int _numDivisions = DefaultDivisions;
    private STYLE _style = STYLE.ShadedWireframe;
    private bool _smartEdges;
    private bool _transparent;
    private bool _transparencyZWrite = true;
    private float _transparencyTiles = 1f;
    private bool _transparencyCull = true;
    private bool _transparencyDoubleSided;
    private bool _invertedMode;
    private bool _lighting;
    private bool _castShadows;
    private bool _receiveShadows = true;
    private Color _ambientColor = new(0f, 0f, 0f, 1f);
    private float _minimumLight;
    private Color _specularTint = new(0f, 0f, 0f, 1f);
    private float _smoothness = 3f;
    private bool _extruded;
    private bool _bevel;
    private int _tileTextureSize = 256;
    private float _extrudeMultiplier = 0.05f;
    private bool _VREnabled;
    private float _gradientIntensity = 0.25f;
    private Color _wireframeColor = Color.White;
    private bool _wireframeColorFromTile;
    private float _wireframeIntensity = 1f;
    private Color _defaultShadedColor = new(0.56f, 0.71f, 0.54f);
    private Color _tileTintColor = Color.White;
    private Vector3 _rotationShift;
    private bool _enableGridEditor = true;

    /// <summary>Subdivision frequency n, kept within 1 to <see cref="MaxDivisions"/>; a change regenerates the grid.</summary>
    public int numDivisions
    {
        get => _numDivisions;
        set => Change(ref _numDivisions, Math.Clamp(value, 1, MaxDivisions));
    }

    public STYLE style
    {
        get => _style;
        set => Change(ref _style, value);
    }

    /// <summary>The wireframe leaves out the border between two tiles of the same material.</summary>
    public bool smartEdges
    {
        get => _smartEdges;
        set => Change(ref _smartEdges, value);
    }

    public bool transparent
    {
        get => _transparent;
        set => Change(ref _transparent, value);
    }

    public bool transparencyZWrite
    {
        get => _transparencyZWrite;
        set => Change(ref _transparencyZWrite, value);
    }

    /// <summary>Alpha of the tile materials.</summary>
    public float transparencyTiles
    {
        get => _transparencyTiles;
        set => Change(ref _transparencyTiles, value);
    }

    public bool transparencyCull
    {
        get => _transparencyCull;
        set => Change(ref _transparencyCull, value);
    }

    public bool transparencyDoubleSided
    {
        get => _transparencyDoubleSided;
        set => Change(ref _transparencyDoubleSided, value);
    }

    /// <summary>The grid is seen from inside; turning it on turns <see cref="extruded"/> off and moves the camera in.</summary>
    public bool invertedMode
    {
        get => _invertedMode;
        set
        {
            if (_invertedMode == value)
            {
                return;
            }

            _invertedMode = value;
            if (value)
            {
                SetExtruded(false);
            }

            UpdateMaterialProperties();
        }
    }

    public bool lighting
    {
        get => _lighting;
        set => Change(ref _lighting, value);
    }

    public bool castShadows
    {
        get => _castShadows;
        set => Change(ref _castShadows, value, UpdateMeshRenderersShadowSupport);
    }

    public bool receiveShadows
    {
        get => _receiveShadows;
        set => Change(ref _receiveShadows, value, UpdateMeshRenderersShadowSupport);
    }

    public Color ambientColor
    {
        get => _ambientColor;
        set => Change(ref _ambientColor, value);
    }

    public float minimumLight
    {
        get => _minimumLight;
        set => Change(ref _minimumLight, value);
    }

    public Color specularTint
    {
        get => _specularTint;
        set => Change(ref _specularTint, value);
    }

    public float smoothness
    {
        get => _smoothness;
        set => Change(ref _smoothness, value);
    }

    /// <summary>Tiles are raised by their extrusion; never on in inverted mode.</summary>
    public bool extruded
    {
        get => _extruded;
        set
        {
            if (SetExtruded(value))
            {
                UpdateMaterialProperties();
            }
        }
    }

    public bool bevel
    {
        get => _bevel;
        set => Change(ref _bevel, value);
    }

    /// <summary>Side of the tile textures; kept at a power of two of at least 32 by the next material update.</summary>
    public int tileTextureSize
    {
        get => _tileTextureSize;
        set => Change(ref _tileTextureSize, value, () =>
        {
            pendingTextureArrayUpdate = true;
            UpdateMaterialProperties();
        });
    }

    /// <summary>Radial scale of a fully extruded tile's top above 1.</summary>
    public float extrudeMultiplier
    {
        get => _extrudeMultiplier;
        set => Change(ref _extrudeMultiplier, value, () =>
        {
            DestroyCachedTiles(preserveMaterials: true);
            UpdateMaterialProperties();
        });
    }

    /// <summary>The pointer ray follows the camera's view direction instead of the pointer.</summary>
    public bool VREnabled
    {
        get => _VREnabled;
        set => Change(ref _VREnabled, value);
    }

    public float gradientIntensity
    {
        get => _gradientIntensity;
        set => Change(ref _gradientIntensity, value);
    }

    public Color wireframeColor
    {
        get => _wireframeColor;
        set => Change(ref _wireframeColor, value);
    }

    /// <summary>The extruded wireframe takes each tile's colour instead of white.</summary>
    public bool wireframeColorFromTile
    {
        get => _wireframeColorFromTile;
        set => Change(ref _wireframeColorFromTile, value);
    }

    public float wireframeIntensity
    {
        get => _wireframeIntensity;
        set => Change(ref _wireframeIntensity, value);
    }

    /// <summary>Colour of a tile without a material of its own; a change regenerates the grid.</summary>
    public Color defaultShadedColor
    {
        get => _defaultShadedColor;
        set => Change(ref _defaultShadedColor, value);
    }

    /// <summary>Tint over every tile's colour.</summary>
    public Color tileTintColor
    {
        get => _tileTintColor;
        set => Change(ref _tileTintColor, value);
    }

    /// <summary>Euler angles in degrees (about z, then x, then y) that turn the grid; a change regenerates it.</summary>
    public Vector3 rotationShift
    {
        get => _rotationShift;
        set
        {
            if (Vector3.DistanceSquared(_rotationShift, value) >= SameValueTolerance)
            {
                _rotationShift = value;
                UpdateMaterialProperties();
            }
        }
    }

    public bool enableGridEditor
    {
        get => _enableGridEditor;
        set => Change(ref _enableGridEditor, value);
    }

    /// <summary>Whether two colours are the same within the setters' tolerance.</summary>
    internal static bool SameColor(Color a, Color b)
    {
        var (dr, dg, db, da) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < SameValueTolerance;
    }

    /// <summary>Stores the value and runs the material update when it differs from the field.</summary>
    private void Change<T>(ref T field, T value) => Change(ref field, value, UpdateMaterialProperties);

    /// <summary>Stores the value and runs <paramref name="onChange"/> when it differs from the field.</summary>
    private static void Change<T>(ref T field, T value, Action onChange)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            onChange();
        }
    }

    private void Change(ref Color field, Color value)
    {
        if (SameColor(field, value))
        {
            return;
        }

        field = value;
        UpdateMaterialProperties();
    }

    private bool SetExtruded(bool value)
    {
        var stored = value && !_invertedMode;
        if (stored == _extruded)
        {
            return false;
        }

        _extruded = stored;
        // The extrusion penalty of path finding depends on it.
        needRefreshRouteMatrix = true;
        return true;
    }
}
