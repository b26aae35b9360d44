using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene in the order of <see cref="SortOrder"/>. Its content is laid out
/// for <see cref="ReferenceResolution"/> and scaled to the screen, blending width and height matching by
/// <see cref="MatchWidthOrHeight"/>. World space inside a canvas is screen pixels with the origin at the lower left.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Drawn before the 3D scene, as a backdrop, instead of over it.</summary>
    public bool BehindWorld { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected internal override void Awake()
    {
        if (Transform is not Ui.RectTransform)
        {
            throw new InvalidOperationException($"The canvas '{Name}' needs a rect transform: create its object with GameObject.Create<RectTransform>.");
        }

        Runtime.Screen.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnDestroy() => Runtime.Screen.Changed -= Refresh;

    /// <summary>Fits the canvas to the screen's current size.</summary>
    public void Refresh()
    {
        var screen = Runtime.Screen;
        var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + ((logHeight - logWidth) * MatchWidthOrHeight));
        var rect = RectTransform;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(screen.Width, screen.Height) / ScaleFactor);
        rect.LocalPosition = Vector3.Zero;
    }
}
