using System.Globalization;
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Diagnostics;

/// <summary>
/// The developer overlay of the debug options: shows the main light's shadow resolution at the top right of the
/// screen, and F3 doubles it. Only a run started with the debug options has one.
/// </summary>
public sealed class DebugOptionsOverlay : Component
{
    public const Key DoubleShadowResolutionKey = Key.F3;

    /// <summary>The text that shows the value; set when the overlay is built.</summary>
    public Text? ValueText;

    private DebugOptions? options;

    /// <summary>An overlay on a canvas of its own, drawn above everything else.</summary>
    public static DebugOptionsOverlay Build()
    {
        var canvas = UiBuilder.Canvas("Debug Options Canvas", sortOrder: 1000);
        var rect = UiBuilder.Placed("Shadow Resolution", canvas.Transform, new Vector2(1f, 1f), new Vector2(-220f, -40f), new Vector2(420f, 60f));
        var text = UiBuilder.Label(rect, string.Empty, 40f, Color.FromHex("#FFE15A"), TextAnchor.MiddleRight);
        var overlay = canvas.GameObject.AddComponent<DebugOptionsOverlay>();
        overlay.ValueText = text;
        return overlay;
    }

    /// <summary>The text the overlay shows for a shadow resolution.</summary>
    public static string Label(int resolution) => "Shadows " + resolution.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        options = new DebugOptions(Runtime.Rendering);
        Refresh();
    }

    protected override void Update()
    {
        if (options is not null && Runtime.Input.GetKeyDown(DoubleShadowResolutionKey))
        {
            options.DoubleShadowResolution();
            Refresh();
        }
    }

    private void Refresh()
    {
        if (ValueText is not null && options is not null)
        {
            ValueText.Value = Label(options.MainLightShadowResolution);
        }
    }
}
