using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Layout;

namespace Accretion.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene in the order of <see cref="SortOrder"/>. Its content is laid out
/// for <see cref="ReferenceResolution"/> and scaled to the screen, blending width and height matching by
/// <see cref="MatchWidthOrHeight"/>. World space inside a canvas is screen pixels with the origin at the lower left.
/// A canvas covers the screen's game column (<see cref="Platform.ScreenInfo.Column"/>), a backdrop canvas
/// (<see cref="CoversWindow"/>) the whole window.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases are drawn lowest order first; hit tests find the highest first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            UiContext.For(GameObject.Runtime).MarkOrderDirty();
        }
    }

    /// <summary>Drawn before the 3D scene, as a backdrop, instead of over it.</summary>
    public bool BehindWorld { get; set; }

    /// <summary>
    /// Covers the whole window instead of the game column, scaled so that the reference resolution covers it in both
    /// directions: for a backdrop that fills the space beside the column.
    /// </summary>
    public bool CoversWindow
    {
        get;
        set
        {
            field = value;
            if (Transform is Ui.RectTransform)
            {
                Refresh();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal long EnableSequence { get; set; }

    /// <summary>The enabled canvases of the running engine, in drawing order (lowest sort order first).</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => UiContext.For(EngineRuntime.Current).Canvases;

    /// <summary>Lays out every enabled canvas now: layout groups, size fitters. Drawing and hit tests call it first.</summary>
    public static void ForceUpdateCanvases()
    {
        var canvases = ActiveCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            LayoutPass.Run(canvases[i].RectTransform);
        }
    }

    /// <summary>A screen point (pixels, origin lower left) in the canvas's own units, measured from its lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - Origin) / ScaleFactor;

    /// <summary>A point in canvas units, measured from the canvas's lower-left corner, in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => (canvasPoint * ScaleFactor) + Origin;

    private Vector2 Origin => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    protected internal override void Awake()
    {
        if (Transform is not Ui.RectTransform)
        {
            throw new InvalidOperationException($"The canvas '{Name}' needs a rect transform: create its object with GameObject.Create<RectTransform>.");
        }

        Runtime.Screen.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnEnable() => UiContext.For(GameObject.Runtime).Add(this);

    protected internal override void OnDisable() => UiContext.For(GameObject.Runtime).Remove(this);

    protected internal override void OnDestroy() => Runtime.Screen.Changed -= Refresh;

    /// <summary>Fits the canvas to the screen's current column (or the whole window when it covers the window).</summary>
    public void Refresh()
    {
        var screen = Runtime.Screen;
        var area = CoversWindow ? new Mathematics.Rect(0f, 0f, screen.Width, screen.Height) : screen.Column;
        var logWidth = MathF.Log2(area.Width / ReferenceResolution.X);
        var logHeight = MathF.Log2(area.Height / ReferenceResolution.Y);
        ScaleFactor = CoversWindow
            ? MathF.Pow(2f, MathF.Max(logWidth, logHeight))
            : MathF.Pow(2f, logWidth + ((logHeight - logWidth) * MatchWidthOrHeight));
        var rect = RectTransform;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, area.Size / ScaleFactor);
        rect.LocalPosition = new Vector3(area.X, area.Y, 0f);
    }
}
