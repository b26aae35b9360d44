using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// The base of every modal popup. A popup lies, inactive, under the popups parent of the main canvas until
/// <see cref="PopupsManager"/> opens it; it never opens or closes itself except through the manager. It owns its
/// open animation (a scale from half size with a slight overshoot), its open state and its close button.
/// The start-up hook is the engine's <c>Awake</c>: it runs once, when the popup's object first becomes active (at
/// its first opening); subclasses that need it override it and call the base first.
/// </summary>
public abstract class AbstractPopup : Component
{
    /// <summary>The click name of every popup's close button.</summary>
    public const string CloseButtonName = "Close";

    /// <summary>The scale the open animation starts from.</summary>
    public const float OpenStartScale = 0.5f;

    public const float OpenSeconds = 0.25f;

    /// <summary>The popup's root, set in the scene: scaled by the open animation and ordered among its siblings by the manager.</summary>
    public RectTransform? mRectTransform;

    /// <summary>The running open animation; −1 when none.</summary>
    private int mScaleTweenId = -1;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>; subclasses ignore their controls while it is false.</summary>
    public bool IsOpen { get; set; }

    /// <summary>While false the close button and <see cref="PopupsManager.Hide"/> leave the popup open.</summary>
    public bool IsClosable { get; set; } = true;

    /// <summary>The popup's root; a popup without one is a fault of the scene.</summary>
    public RectTransform Root =>
        mRectTransform ?? throw new InvalidOperationException($"The popup '{Name}' has no rect transform (mRectTransform) set.");

    /// <summary>The identity of this popup; each concrete popup returns its own constant.</summary>
    public abstract PopupType GetPopupType();

    /// <summary>
    /// Shows the popup at once and scales it up from <see cref="OpenStartScale"/> to full size in
    /// <see cref="OpenSeconds"/>, restarting an animation that still runs. The base ignores <paramref name="args"/>.
    /// The manager calls this only for a closed popup, so it does not guard.
    /// </summary>
    public virtual void Open(PopupOpenArgs? args)
    {
        IsOpen = true;
        StopOpenAnimation();
        var root = Root;
        root.LocalScale = new Vector3(OpenStartScale);
        GameObject.SetActive(true);
        mScaleTweenId = Runtime.Tweens.Scale(root, Vector3.One, OpenSeconds)
            .SetEase(Ease.OutBack)
            .OnComplete(() => mScaleTweenId = -1)
            .Id;
    }

    /// <summary>
    /// Handles a press of one of the popup's buttons, named by its click name. The base handles the close button:
    /// while the popup is closable it asks the manager to close it, then plays the click sound and a light haptic.
    /// Subclasses call the base first, then handle their own names.
    /// </summary>
    public virtual void OnButtonPressed(string buttonName)
    {
        if (buttonName != CloseButtonName || !IsClosable)
        {
            return;
        }

        var references = GameReferences.Instance;
        var manager = references?.ThePopupsManager
            ?? throw new InvalidOperationException($"The popup '{Name}' cannot close: the scene's references have no popups manager.");
        manager.Hide(GetPopupType(), keepBackground: false);
        ClickFeedback.Play();
    }

    /// <summary>Hides the popup at once, stopping its open animation; there is no closing animation.</summary>
    public virtual void Close()
    {
        IsOpen = false;
        StopOpenAnimation();
        GameObject.SetActive(false);
    }

    private void StopOpenAnimation()
    {
        if (mScaleTweenId != -1)
        {
            Runtime.Tweens.Cancel(mScaleTweenId);
            mScaleTweenId = -1;
        }
    }
}
