using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Economy;
using Accretion.Game.PlanetInput;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Upgrades;

// The hold bubble: a press held on a row for more than 0.33 s opens it at that row with three buttons that buy ten,
// fifty or as many levels as the matter pays for. It closes on its exit button, on any other touch in the bottom menu,
// on scrolling, on a purchase of another upgrade, when its upgrade reaches level 30 and when the panel is left.
public sealed partial class UpgradesSystemUI
{
    /// <summary>How long a row must be held before the bubble opens.</summary>
    public const float HoldSeconds = 0.33f;

    /// <summary>How long the bubble takes to open or close.</summary>
    public const float BubbleSeconds = 0.15f;

    /// <summary>The levels each bubble button buys; −1 as many as the matter pays for.</summary>
    private static readonly int[] ButtonCounts = [10, 50, -1];

    private static readonly Vector3 ClosedBubbleScale = new(1f, 0f, 1f);

    private int menuTweenId = -1;

    public Button? MultiplePurchasesMenuExitButton;

    /// <summary>The bubble with its buttons; inactive while closed.</summary>
    public RectTransform? MultiplePurchasesMenuRectTransform;

    /// <summary>The bubble's picture: a touch inside it never closes it.</summary>
    public Image? MultiplePurchasesSpeedbubbleImage;

    /// <summary>[0] buys ten levels, [1] fifty, [2] the most affordable.</summary>
    public Button[] MultiplePurchasesButtons = [];

    /// <summary>A button's tint: [0] that many levels are out of reach now, [1] they are affordable.</summary>
    public Color[] MultiplePurchasesButtonColors = [];

    public bool HoldPending { get; private set; }

    public float HoldTime { get; private set; }

    public int HeldUpgradeIndex { get; private set; }

    public bool MultiplePurchasesMenuOpen { get; private set; }

    /// <summary>The upgrade the bubble belongs to.</summary>
    public int MenuUpgradeIndex { get; private set; }

    /// <summary>A buy click on this upgrade is swallowed once: the release that ends the press which opened the bubble.</summary>
    public int IgnoreClickIndex { get; private set; } = int.MinValue;

    /// <summary>The matter at which the bubble's buttons must be recoloured; −1 for none.</summary>
    public double NextMultipleThreshold { get; private set; }

    /// <summary>The bubble's buy buttons: 0, 1, 2 buy the counts of the table; other indices are ignored.</summary>
    public void OnMultiplePurchasesButtonPressed(int button)
    {
        if (MultiplePurchasesMenuOpen && button is >= 0 and < 3)
        {
            BuyUpgrade(MenuUpgradeIndex, ButtonCounts[button]);
        }
    }

    /// <summary>The bubble's exit button closes it with the click sound and the light haptic.</summary>
    public void OnMultiplePurchasesMenuExitButtonPressed()
    {
        if (MultiplePurchasesMenuOpen)
        {
            SetMultiplePurchasesMenuOpen(false);
            PlaySound(SoundGroups.ButtonClick);
            GameUtils.PlayHaptic(HapticPreset.LightImpact);
        }
    }

    /// <summary>
    /// Opens the bubble at the row of <see cref="MenuUpgradeIndex"/> (scaling it up over 0.15 s) or closes it (down over
    /// 0.15 s, then switched off). A row out of view leaves the bubble marked open but hidden until it is closed.
    /// </summary>
    public void SetMultiplePurchasesMenuOpen(bool open)
    {
        if (open == MultiplePurchasesMenuOpen)
        {
            return;
        }

        MultiplePurchasesMenuOpen = open;
        Runtime.Tweens.Cancel(menuTweenId);
        menuTweenId = -1;
        var bubble = MultiplePurchasesMenuRectTransform;
        if (bubble is null)
        {
            return;
        }

        if (open)
        {
            var row = List.GetVisibleRow(MenuUpgradeIndex + 1);
            if (row is null || !row.HasRoot)
            {
                return;
            }

            bubble.LocalScale = ClosedBubbleScale;
            bubble.SetParent(row.Root, worldPositionStays: true);
            bubble.AnchoredPosition = Vector2.Zero;
            bubble.SetParent(TheMenu.MenuTransform, worldPositionStays: true);
            bubble.GameObject.SetActive(true);
            if (TheMenu.MenuScrollRect is { } panels)
            {
                panels.HorizontalNormalizedPosition = Math.Clamp(panels.HorizontalNormalizedPosition, 0f, 1f);
                panels.JumpToPanel((int)MenuPanel.UPGRADES);
                panels.StopMovement();
            }

            List.NormalizedPosition = Math.Clamp(List.NormalizedPosition, 0d, 1d);
            List.StopMovement();
            menuTweenId = Runtime.Tweens.Scale(bubble, Vector3.One, BubbleSeconds)
                .SetEase(Ease.OutBack)
                .OnComplete(() => menuTweenId = -1).Id;
        }
        else
        {
            menuTweenId = Runtime.Tweens.Scale(bubble, ClosedBubbleScale, BubbleSeconds)
                .SetEase(Ease.InBack)
                .OnComplete(() =>
                {
                    bubble.GameObject.SetActive(false);
                    menuTweenId = -1;
                }).Id;
        }
    }

    /// <summary>Tints the three buttons by what the matter affords now and sets the matter at which the next one turns affordable.</summary>
    public void RefreshMultiplePurchasesButtons()
    {
        NextMultipleThreshold = -1;
        if (!MultiplePurchasesMenuOpen)
        {
            return;
        }

        var n = UpgradeLevels.GetAffordableLevels(MenuUpgradeIndex, -1).Count;
        Tint(0, n >= 10);
        Tint(1, n >= 50);
        Tint(2, n >= 1);
        var goal = n <= 0 ? 1 : n <= 9 ? 10 : n <= 49 ? 50 : 0;
        if (goal > 0)
        {
            NextMultipleThreshold = UpgradeLevels.GetLevelsCost(MenuUpgradeIndex, goal);
        }
    }

    protected override void Awake()
    {
        if (MultiplePurchasesMenuExitButton is { } exit)
        {
            exit.Clicked += _ => OnMultiplePurchasesMenuExitButtonPressed();
        }

        for (var i = 0; i < MultiplePurchasesButtons.Length; i++)
        {
            var button = i;
            MultiplePurchasesButtons[i].Clicked += _ => OnMultiplePurchasesButtonPressed(button);
        }
    }

    protected override void Update()
    {
        if (HoldPending && UpdateHold())
        {
            return;
        }

        if (MultiplePurchasesMenuOpen)
        {
            DismissOnScrollOrTouch();
        }
    }

    /// <summary>Times the hold and opens the bubble when it lasts long enough; true when this frame's update ends here.</summary>
    private bool UpdateHold()
    {
        HoldTime += Runtime.Time.DeltaTime;
        if (!(HoldTime > HoldSeconds) || !GameHandler.IsGameRunning)
        {
            return false;
        }

        HoldPending = false;

        // A hold with two fingers is a gesture of its own, not a hold on the row.
        if (GameUtils.IsMobilePlatform && Runtime.Input.TouchCount > 1)
        {
            return false;
        }

        if (HeldUpgradeIndex >= 0 && UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, HeldUpgradeIndex) >= GameBalance.MaxLevel)
        {
            return true;
        }

        var previous = MenuUpgradeIndex;
        MenuUpgradeIndex = HeldUpgradeIndex;
        IgnoreClickIndex = HeldUpgradeIndex;
        if (MultiplePurchasesMenuOpen && previous == MenuUpgradeIndex)
        {
            return false;
        }

        SetMultiplePurchasesMenuOpen(true);
        RefreshMultiplePurchasesButtons();
        PlaySound(SoundGroups.ButtonClick);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        return false;
    }

    private void DismissOnScrollOrTouch()
    {
        var panels = TheMenu.MenuScrollRect;
        if (List.Velocity.Y != 0f || (panels is not null && panels.Velocity.X != 0f && !float.IsNaN(panels.Velocity.X)))
        {
            SetMultiplePurchasesMenuOpen(false);
            return;
        }

        var input = Runtime.Input;
        var row = List.GetVisibleRow(MenuUpgradeIndex + 1);
        if (row is null)
        {
            return;
        }

        var rowBackground = row.UpgradeBackground.GameObject;
        if (input.TouchCount == 0)
        {
            if (input.GetMouseButtonDown(0) && ClosesBubble(EventSystem.MousePointerId, input.MousePosition, rowBackground))
            {
                SetMultiplePurchasesMenuOpen(false);
            }

            return;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && ClosesBubble(touch.FingerId, touch.Position, rowBackground))
            {
                SetMultiplePurchasesMenuOpen(false);
                return;
            }
        }
    }

    /// <summary>Whether a touch that began at <paramref name="position"/> lies in the bottom menu but not on the bubble, its buttons or its row.</summary>
    private bool ClosesBubble(int fingerId, Vector2 position, GameObject rowBackground)
    {
        if (!PlanetTapInput.IsPointerOverUI(fingerId))
        {
            return false;
        }

        var hit = GameUtils.RaycastUINearest(position, out var found);
        if (!found || hit.GameObject is not { } touched)
        {
            return false;
        }

        if (GameReferences.Instance?.BottomMenuCanvasSafeAreaRectTransform is not { } bottomMenu || !IsInside(touched, bottomMenu))
        {
            return false;
        }

        if ((MultiplePurchasesSpeedbubbleImage is { } bubble && IsInside(touched, bubble.Transform)) || touched == rowBackground)
        {
            return false;
        }

        foreach (var button in MultiplePurchasesButtons)
        {
            if (touched == button.GameObject)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsInside(GameObject touched, Transform container) => touched.Transform.IsChildOf(container);

    private void Tint(int button, bool affordable)
    {
        if (button < MultiplePurchasesButtons.Length && MultiplePurchasesButtons[button].TargetGraphic is { } graphic)
        {
            graphic.Color = MultiplePurchasesButtonColors[affordable ? 1 : 0];
        }
    }
}
