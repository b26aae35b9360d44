using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Storage;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

/// <summary>
/// A popups layer as the game scene builds it, with one <see cref="TestPopup"/> per given type (in that hierarchy
/// order, after the background), the scene's references pointing at its manager and a recording sound stand-in,
/// and haptics recorded. Disposing restores the process-wide state it changed.
/// </summary>
internal sealed class PopupsScene : IDisposable
{
    public const float FinalAlpha = 0.75f;

    /// <summary>A fresh engine holding only the popups layer; the popups' process-wide state is cleared first.</summary>
    public PopupsScene(params PopupType[] types)
        : this(ResetStatics(), types)
    {
    }

    /// <param name="reopenSettings">The value of <see cref="PopupsManager.reopenSettingsOnLoad"/> when the manager wakes.</param>
    /// <param name="extra">Adds more popups under the parent, after the test popups.</param>
    /// <param name="withReferences">Whether to make scene references that point at this manager (the popups' close button needs them).</param>
    public PopupsScene(EngineRuntime runtime, PopupType[] types, bool reopenSettings = false, Action<Transform>? extra = null, bool withReferences = true)
    {
        PopupsManager.reopenSettingsOnLoad = reopenSettings;
        Runtime = runtime;
        GamePrefs.Initialize(new PreferenceStore());
        GameUtils.Haptics = Haptics;
        // As in the game scene, where the privacy start-up has run before a popup can be closed by the back key.
        PrivacyService.Start(continuation: null);

        // Built under an inactive holder, so the manager wakes with every popup in place, as in a scene being built.
        var holder = GameObject.Create<RectTransform>("Holder");
        holder.SetActive(false);
        Manager = UiBuilder.PopupsLayer(holder.Transform, Color.Black.WithAlpha(FinalAlpha));
        var parent = Manager.PopupsParentRectTransform!;
        Popups = [.. types.Select(type => Add<TestPopup>(parent, type.ToString(), p => p.Type = type))];
        extra?.Invoke(parent);

        if (withReferences)
        {
            var references = new GameObject("Game References").AddComponent<GameReferences>();
            references.ThePopupsManager = Manager;
            references.TheAudioSystem = Sounds;
        }

        holder.SetActive(true);
    }

    public EngineRuntime Runtime { get; }

    public PopupsManager Manager { get; }

    public IReadOnlyList<TestPopup> Popups { get; }

    public RecordedSoundEffects Sounds { get; } = new();

    public DesktopHaptics Haptics { get; } = new();

    public Image Background => Manager.BackgroundImage!;

    public Transform Parent => Manager.PopupsParentRectTransform!;

    public TestPopup this[PopupType type] => Popups.First(p => p.Type == type);

    /// <summary>A popup object, inactive as the scene keeps it, with its root set.</summary>
    public static T Add<T>(Transform parent, string name, Action<T>? configure = null)
        where T : AbstractPopup, new()
    {
        var rect = UiBuilder.Stretched(name, parent);
        rect.GameObject.SetActive(false);
        var popup = rect.GameObject.AddComponent<T>();
        popup.mRectTransform = rect;
        configure?.Invoke(popup);
        return popup;
    }

    /// <summary>The names of the parent's children in drawing order.</summary>
    public string[] Order() => [.. Parent.Children.Select(c => c.Name)];

    public static EngineRuntime ResetStatics()
    {
        PopupsManager.reopenSettingsOnLoad = false;
        ApplicationEvents.ClearAll();
        return TestEngine.Create();
    }

    public void Dispose()
    {
        GameUtils.Haptics = new DesktopHaptics();
        PopupsManager.reopenSettingsOnLoad = false;
        ApplicationEvents.ClearAll();
    }
}
