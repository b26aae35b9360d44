using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Opens and closes the scene's popups. The open popups form a stack in opening order (the last opened is on top);
/// a full-screen dimming image lies directly below the top popup in the drawing order, fades in when the first popup
/// opens and out when the last one closes. Every opening is announced through <see cref="PopupOpened"/>.
/// Other code reaches the scene's one manager through <see cref="GameReferences.ThePopupsManager"/>.
/// </summary>
public sealed class PopupsManager : Component
{
    public const float BackgroundFadeSeconds = 0.2f;

    /// <summary>
    /// When true at the manager's start-up, the manager opens <see cref="PopupType.SETTINGS"/> and clears the flag.
    /// The settings popup sets it just before it reloads the scene; it lives for the whole run.
    /// </summary>
    public static bool reopenSettingsOnLoad { get; set; }

    /// <summary>The parent under which every popup lies, set in the scene.</summary>
    public RectTransform? PopupsParentRectTransform;

    /// <summary>The dimming image, a sibling of the popups under the same parent, set in the scene.</summary>
    public Image? BackgroundImage;

    /// <summary>Only its alpha is used: the alpha the background fades in to.</summary>
    public Color BackgroundImageFinalColor = Color.Black.WithAlpha(0.75f);

    private AbstractPopup[] allPopups = [];
    private List<AbstractPopup> openPopups = [];
    private int backgroundTweenId = -1;

    /// <summary>Raised after each successful <see cref="Show"/>, with the manager as sender and the opened type.</summary>
    public event EventHandler<PopupType>? PopupOpened;

    /// <summary>The open popups in opening order; the last is on top.</summary>
    internal IReadOnlyList<AbstractPopup> OpenPopups => openPopups;

    private Image Background =>
        BackgroundImage ?? throw new InvalidOperationException($"The popups manager '{Name}' has no background image set.");

    /// <summary>
    /// Opens the popup of <paramref name="type"/> with <paramref name="args"/> (passed on untouched). With
    /// <paramref name="closeOpenPopups"/> the open popups are closed first, the background kept; with
    /// <paramref name="foreground"/> the popup is drawn above all its siblings. Nothing happens for a popup that is
    /// already open or a type without a popup in the scene.
    /// </summary>
    public void Show(PopupType type, PopupOpenArgs? args = null, bool foreground = true, bool closeOpenPopups = false)
    {
        var popup = GetPopup<AbstractPopup>(type);
        if (popup is null || popup.IsOpen)
        {
            return;
        }

        var root = popup.Root;
        if (closeOpenPopups)
        {
            CloseAll(keepBackground: true);
        }

        if (foreground)
        {
            root.SetAsLastSibling();
        }

        popup.Open(args);
        openPopups.Add(popup);
        Background.Transform.SetSiblingIndex(Math.Max(root.GetSiblingIndex() - 1, 0));
        if (openPopups.Count == 1)
        {
            FadeBackgroundIn();
        }

        PopupOpened?.Invoke(this, type);
    }

    /// <summary>
    /// Closes the popup of <paramref name="type"/> when it is open and closable. While other popups stay open the
    /// background moves directly below the new top one; after the last, it fades out unless
    /// <paramref name="keepBackground"/> keeps it as it is.
    /// </summary>
    public void Hide(PopupType type, bool keepBackground)
    {
        var popup = GetPopup<AbstractPopup>(type);
        if (popup is null || !popup.IsOpen || !popup.IsClosable)
        {
            return;
        }

        popup.Close();
        openPopups.Remove(popup);
        if (openPopups.Count > 0)
        {
            var top = openPopups[^1].Root.GetSiblingIndex();
            var background = Background.Transform;
            background.SetSiblingIndex(background.GetSiblingIndex() < top ? top - 1 : top);
            return;
        }

        if (!keepBackground)
        {
            FadeBackgroundOut();
        }
    }

    /// <summary>
    /// Closes the top popup until none is open. A top popup that refuses to close (not closable, or no longer
    /// marking itself open) ends the walk, so the call always returns; the popups below it stay open.
    /// </summary>
    public void CloseAll(bool keepBackground)
    {
        while (openPopups.Count > 0)
        {
            var top = openPopups[^1];
            Hide(top.GetPopupType(), keepBackground);
            if (openPopups.Count > 0 && openPopups[^1] == top)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Closes whatever popup is on top (the back key). The offline reward popup is closed by pressing its close
    /// button, so that it grants its reward on the way out. While the player types in a text field of the top popup
    /// nothing closes: the same key ends the edit there. An open list of one of its dropdowns closes before the popup
    /// does, as it lies above it. Nothing closes before the privacy start-up has started the services
    /// (<see cref="PrivacyService.IsDone"/>).
    /// </summary>
    public void HidePopupOnTop()
    {
        if (!PrivacyService.IsDone || openPopups.Count == 0)
        {
            return;
        }

        var top = openPopups[^1];
        if (IsEditingIn(top))
        {
            return;
        }

        foreach (var dropdown in top.GameObject.GetComponentsInChildren<Dropdown>())
        {
            if (dropdown.IsExpanded)
            {
                dropdown.Hide();
                return;
            }
        }

        if (top.GetPopupType() == PopupType.OFFLINE_REWARD)
        {
            top.OnButtonPressed(AbstractPopup.CloseButtonName);
            return;
        }

        Hide(top.GetPopupType(), keepBackground: false);
    }

    /// <summary>Whether the popup of <paramref name="type"/> is open; false for a type without a popup in the scene.</summary>
    public bool IsOpen(PopupType type) => GetPopup<AbstractPopup>(type)?.IsOpen ?? false;

    /// <summary>Whether a popup is open and the top one is of <paramref name="type"/>.</summary>
    public bool IsOnTop(PopupType type) => openPopups.Count > 0 && openPopups[^1].GetPopupType() == type;

    public int OpenCount() => openPopups.Count;

    /// <summary>
    /// The first of the scene's popups (in hierarchy order) of <paramref name="type"/>, as <typeparamref name="T"/>;
    /// null when there is none.
    /// </summary>
    /// <exception cref="InvalidCastException">The popup of that type is not a <typeparamref name="T"/>.</exception>
    public T? GetPopup<T>(PopupType type)
        where T : AbstractPopup
    {
        foreach (var popup in allPopups)
        {
            if (popup.GetPopupType() == type)
            {
                return (T)popup;
            }
        }

        return null;
    }

    /// <summary>Collects every popup under the parent, inactive ones included, and reopens the settings after a reload that asked for it.</summary>
    protected override void Awake()
    {
        var parent = PopupsParentRectTransform
            ?? throw new InvalidOperationException($"The popups manager '{Name}' has no popups parent set.");
        if (BackgroundImage is null)
        {
            throw new InvalidOperationException($"The popups manager '{Name}' has no background image set.");
        }

        allPopups = [.. parent.GameObject.GetComponentsInChildren<AbstractPopup>(includeInactive: true)];
        openPopups = new List<AbstractPopup>(allPopups.Length);
        if (reopenSettingsOnLoad)
        {
            Show(PopupType.SETTINGS, null, foreground: true, closeOpenPopups: false);
            reopenSettingsOnLoad = false;
        }

        ApplicationEvents.SceneUnloading += OnSceneUnloading;
    }

    private void OnSceneUnloading(object? sender, EventArgs e) => PopupOpened = null;

    private bool IsEditingIn(AbstractPopup popup) =>
        EventSystem.For(Runtime)?.CurrentSelectedGameObject is { } selected &&
        selected.GetComponent<InputField>() is { IsFocused: true } &&
        selected.Transform.IsChildOf(popup.Transform);

    private void FadeBackgroundIn()
    {
        var background = Background;
        background.SetAlpha(0f);
        background.GameObject.SetActive(true);
        FadeBackground(background, BackgroundImageFinalColor.A, () => backgroundTweenId = -1);
    }

    private void FadeBackgroundOut()
    {
        var background = Background;
        FadeBackground(background, 0f, () =>
        {
            background.GameObject.SetActive(false);
            backgroundTweenId = -1;
        });
    }

    /// <summary>Fades the background from the alpha it has now to <paramref name="targetAlpha"/>, replacing a fade that still runs.</summary>
    private void FadeBackground(Image background, float targetAlpha, Action completed)
    {
        if (backgroundTweenId != -1)
        {
            Runtime.Tweens.Cancel(backgroundTweenId);
        }

        var startAlpha = background.Color.A;
        backgroundTweenId = Runtime.Tweens.Value(0f, 1f, BackgroundFadeSeconds,
                t => background.SetAlpha(startAlpha + (MathUtil.Clamp01(t) * (targetAlpha - startAlpha))))
            .SetEase(Ease.OutSine)
            .OnComplete(completed)
            .Id;
    }
}
