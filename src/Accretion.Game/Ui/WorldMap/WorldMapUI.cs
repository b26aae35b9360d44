using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;
using Accretion.Game.Visuals;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The world map: a full-screen panel that slides in from the side over the game, with the six planets as rows of a
/// vertical scroll view. This file holds its set-up, opening and closing and the pull gesture on its handle;
/// unlocking and entering planets are in <c>WorldMapUI.Unlock.cs</c>, the live figures and beam previews in
/// <c>WorldMapUI.Figures.cs</c>.
/// </summary>
public sealed partial class WorldMapUI : Component, IGameSystem, IWorldMapPanel, ITutorialWorldMap
{
    public const int PlanetCount = GameBalance.PlanetCount;
    public const float IncomeTextInterval = 1.0f;
    public const float SlideSeconds = 0.25f;
    public const float MaximumAlpha = 0.5f;

    /// <summary>The two values of the gray pictures' effect while a planet is locked, and once it is not.</summary>
    public static readonly Vector2 LockedLook = new(22f, 10f);
    public static readonly Vector2 UnlockedLook = new(512f, 0f);

    public ScrollRect? TheScrollRect;
    public RectTransform? PullParentRectTransform;
    public int PullParentPulledOutPositionX = 1080;
    public Image? BackgroundImage;

    /// <summary>The panel's own picture of space; <see cref="Init"/> gives it the current planet's nebula.</summary>
    public Image? PanelBackdropImage;
    public Image? ScoreBackgroundImage;
    public Image? BottomBorderLine;
    public RectTransform?[] ContentItems = new RectTransform?[PlanetCount];
    public RectTransform?[] PlanetRectTransforms = new RectTransform?[PlanetCount];
    public float[] PlanetIncomeTextsYOffsets = new float[PlanetCount];
    public Image?[] GrayPlanetImages = new Image?[PlanetCount - 1];
    public Image?[] ColoredPlanetImages = new Image?[PlanetCount];
    public PathArrowsContainer[] PathArrowsContainers = new PathArrowsContainer[PlanetCount - 1];
    public Color[] PathArrowColors = [Color.White, Color.White];
    public GameObject?[] UnlockParents = new GameObject?[PlanetCount - 1];
    public GameObject?[] LockObjects = new GameObject?[PlanetCount - 1];
    public Image?[] UnlockButtonImages = new Image?[PlanetCount - 1];
    public Color[] UnlockButtonColors = [Color.White, Color.White];
    public Text?[] UnlockButtonPricesTexts = new Text?[PlanetCount - 1];
    public RectTransform?[] GravityEarningsParentRectTransforms = new RectTransform?[PlanetCount - 1];
    public Text?[] PlanetsGravityPerSecondTexts = new Text?[PlanetCount];
    public Button?[] EnterWorldButtons = new Button?[PlanetCount];
    public GameObject?[] ActiveBannerRectTransforms = new GameObject?[PlanetCount];
    public RectTransform?[] Planet_0_RenderTextureRectTransforms = [];
    public RectTransform?[] Planet_1_RenderTextureRectTransforms = [];
    public RectTransform?[] Planet_2_RenderTextureRectTransforms = [];
    public RectTransform?[] Planet_3_RenderTextureRectTransforms = [];
    public RectTransform?[] Planet_4_RenderTextureRectTransforms = [];
    public RawImage?[] MaterialBeam_0_RawImages = [];
    public RawImage?[] MaterialBeam_1_RawImages = [];
    public RawImage?[] MaterialBeam_2_RawImages = [];
    public RawImage?[] MaterialBeam_3_RawImages = [];
    public RawImage?[] MaterialBeam_4_RawImages = [];
    public RenderTexture?[] Default_RenderTextures = new RenderTexture?[5];
    public Text?[] AdditionalBlackHolesTexts = [];

    private readonly PullGesture gesture = new();
    private readonly PullSlide slide = new(SlideSeconds);
    private bool pulledOut;
    private int sceneCountAtInit;
    private bool textsDirty;
    private bool initialized;

    /// <summary>A slide started towards the other state, or a release settled the panel at the other end (true: open).</summary>
    public event EventHandler<bool>? OpenStateChanged;

    /// <summary>A planet (1..5) was unlocked.</summary>
    public event EventHandler<int>? PlanetUnlocked;

    /// <summary>The map counts as open.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The panel's x: 0 pushed in, <see cref="PullParentPulledOutPositionX"/> pulled out.</summary>
    public float PanelX => PullParentRectTransform?.AnchoredPosition.X ?? 0f;

    public void Initialise() => Init();

    /// <summary>Once per scene, from the game handler's start-up: shows the stored progress and subscribes the map's handlers.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        sceneCountAtInit = GameHandler.SceneSession;
        foreach (var gray in GrayPlanetImages)
        {
            SetLook(gray, LockedLook);
        }

        var last = GameHandler.LastUnlockedPlanetIndex;
        var current = GameHandler.CurrentPlanetIndex;
        if (PanelBackdropImage is not null)
        {
            var nebulas = SpaceArt.NebulaBackgrounds;
            PanelBackdropImage.Sprite = nebulas[Math.Clamp(current, 0, nebulas.Count - 1)];
        }

        for (var i = 0; i < PlanetCount; i++)
        {
            if (i > last)
            {
                if (i == last + 1)
                {
                    SetUpUnlockButton(i);
                }

                continue;
            }

            if (i >= 1)
            {
                ArrowsGroup(i)?.SetActive(false);
                SetLook(GrayPlanetImages[i - 1], UnlockedLook);
                LockObjects[i - 1]?.SetActive(false);
            }

            if (i != current)
            {
                SetFill(i, GamePrefs.GetPlanetTilesUnlockedPercentage(i));
                EnterWorldButtons[i]?.GameObject.SetActive(true);
            }

            if (i >= 1)
            {
                GravityEarningsParentRectTransforms[i - 1]?.GameObject.SetActive(true);
            }
        }

        WriteBonusLabels();
        ActiveBannerRectTransforms[current]?.SetActive(true);
        if (TheScrollRect is not null && ContentItems[current] is { } row)
        {
            ScrollToChild(TheScrollRect, row);
        }

        SetUpBeamPreviews(initial: true);
        SubscribeFigures();
        SetUpRenderTextures();
        textsDirty = true;
        initialized = true;
    }

    /// <summary>Opens the map: switches it on and slides it in.</summary>
    public void Show()
    {
        if (IsShown)
        {
            return;
        }

        GameObject.SetActive(true);
        ScoreBackgroundImage?.GameObject.SetActive(true);
        for (var p = 1; p <= Math.Min(GameHandler.LastUnlockedPlanetIndex, PlanetCount - 1); p++)
        {
            SetLook(GrayPlanetImages[p - 1], UnlockedLook);
        }

        AnimatePull(true);
        IsShown = true;
        if (textsDirty)
        {
            textsDirty = false;
            RefreshGravityTexts();
        }
    }

    /// <summary>Closes the map with its slide.</summary>
    public void Hide()
    {
        if (!IsShown)
        {
            return;
        }

        AnimatePull(false);
        IsShown = false;
    }

    public void OnPullButtonPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!slide.IsRunning)
        {
            gesture.Press(Runtime.Time.UnscaledTime, PanelX, data.Position.X);
        }
    }

    public void OnPullButtonDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!slide.IsRunning)
        {
            SetPanelX(gesture.Drag(data.Position.X, data.Delta.X, PullParentPulledOutPositionX));
        }
    }

    public void OnPullButtonPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (slide.IsRunning)
        {
            return;
        }

        var release = gesture.Release(Runtime.Time.UnscaledTime, PanelX, PullParentPulledOutPositionX, data.Position.X, data.PressPosition.X, data.Delta.X);
        if (PullGesture.SlideGoal(release, pulledOut) is { } pullOut)
        {
            AnimatePull(pullOut);
        }
        else if (release == PullRelease.SettleIn)
        {
            SettleIn();
        }
        else if (!pulledOut)
        {
            pulledOut = true;
            OpenStateChanged?.Invoke(this, true);
        }

        IsShown = pulledOut;
    }

    /// <summary>Centres <paramref name="child"/> of the scroll view's content vertically, as far as the content allows.</summary>
    public static void ScrollToChild(ScrollRect scroll, RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(child);
        if (scroll.Content is not { } content)
        {
            return;
        }

        var view = scroll.Viewport ?? (RectTransform)scroll.Transform;
        var centre = child.TransformPoint(new Vector3(child.Rect.Center, 0f));
        var inView = view.InverseTransformPoint(centre);
        var shift = view.Rect.Center.Y - inView.Y;
        var overflow = MathF.Max(content.Rect.Height - view.Rect.Height, 0f);
        var target = content.AnchoredPosition.Y + shift;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, overflow > 0f ? Math.Clamp(target, content.AnchoredPosition.Y - overflow, content.AnchoredPosition.Y + overflow) : content.AnchoredPosition.Y);
    }

    /// <summary>Gives a gray picture the two values of its locked or unlocked look.</summary>
    private static void SetLook(Image? image, Vector2 look)
    {
        if (image is not null)
        {
            image.EffectValues = look;
        }
    }

    /// <summary>The colour kept, the alpha set within 0..1.</summary>
    private static void SetImageAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }


    /// <summary>The group that holds the path arrows of planet <paramref name="planet"/>: the parent of its first arrow.</summary>
    private GameObject? ArrowsGroup(int planet) =>
        PathArrowsContainers[planet - 1].PathArrowImages is [{ } first, ..] ? first.Transform.Parent?.GameObject : null;

    private void WriteBonusLabels()
    {
        for (var k = 0; k + 1 < AdditionalBlackHolesTexts.Length; k += 2)
        {
            var bonus = GameBalance.PlanetPremiumBonusPercent((k / 2) + 1);
            foreach (var label in (ReadOnlySpan<Text?>)[AdditionalBlackHolesTexts[k], AdditionalBlackHolesTexts[k + 1]])
            {
                if (label is not null)
                {
                    label.ShowKey(WorldMapTexts.BonusKey, bonus);
                    label.Transform.Parent?.GameObject.SetActive(true);
                }
            }
        }
    }

    private void AnimatePull(bool pullOut)
    {
        if (pullOut != pulledOut)
        {
            OpenStateChanged?.Invoke(this, pullOut);
        }

        ClickFeedback.Play();
        slide.Start(Runtime.Tweens, pullOut, PanelX / PullParentPulledOutPositionX, ShowSlideShare, EndSlide);
    }

    /// <summary>A frame of the slide: the panel's x and the backgrounds' alpha at its share of the way out.</summary>
    private void ShowSlideShare(float share)
    {
        if (!IsSlideTargetAlive)
        {
            return;
        }

        SetPanelX(share * PullParentPulledOutPositionX);
        SetAlphas(MaximumAlpha * share);
    }

    private void EndSlide(bool pullOut)
    {
        if (!IsSlideTargetAlive)
        {
            return;
        }

        pulledOut = pullOut;
        IsShown = pullOut;
        if (!pullOut)
        {
            SwitchOff();
        }
    }

    private void SetPanelX(float x)
    {
        if (PullParentRectTransform is { } parent)
        {
            parent.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    private void SetAlphas(float alpha)
    {
        SetImageAlpha(BackgroundImage, alpha);
        SetImageAlpha(ScoreBackgroundImage, alpha);
        SetImageAlpha(BottomBorderLine, alpha);
    }

    /// <summary>Let go fully in: the panel is hidden at once.</summary>
    private void SettleIn()
    {
        var old = pulledOut;
        pulledOut = false;
        SetAlphas(0f);
        SwitchOff();
        if (old)
        {
            OpenStateChanged?.Invoke(this, false);
        }
    }

    private void SwitchOff()
    {
        GameObject.SetActive(false);
        ScoreBackgroundImage?.GameObject.SetActive(false);
    }

    private void OnSceneClosing(object? sender, EventArgs args)
    {
        slide.Cancel(Runtime.Tweens);
        OpenStateChanged = null;
        PlanetUnlocked = null;
        UnsubscribeFigures();
    }

    private bool IsSceneCurrent => sceneCountAtInit == GameHandler.SceneSession && !IsDestroyed && !GameObject.IsDestroyed;

    private bool IsSlideTargetAlive => IsSceneCurrent && PullParentRectTransform is { IsDestroyed: false };
}
