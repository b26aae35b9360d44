using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.World.Particles;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Planet;

/// <summary>
/// The planet on screen: its place for the screen's shape and the game menu (flown between the middle and the
/// pulled-out spot, with the shadow distance following), the squash of its mesh on every tap and purchase, the
/// touch sound and haptic of a tap, and the glow ring and speck stream that follow the recent tap rate. The object
/// holds the body as its first child and the pulsing mesh as the body's first child. The planet generator sets it up
/// once the surface stands; until then it does nothing.
/// </summary>
public sealed class Planet : Component, IPlanet
{
    /// <summary>The planet's diameter in world units per unit of its own scale.</summary>
    public const float DiameterPerScale = 1.147873f;

    /// <summary>The mesh's scale at the bottom of a pulse.</summary>
    public const float PulseMinimumScale = 0.93f;

    /// <summary>The shadow distance with the planet in the middle of the screen.</summary>
    public const float RestShadowDistance = 5f;

    private const int MaximumQueuedPulses = 2;
    private const float PulseRepeatWindowSeconds = 0.1f;
    private const float TouchSoundIntervalSeconds = 0.05f;
    private const float TapIntensitySmoothSeconds = 3f;
    private const float GlowRateAtRest = 0.66f;
    private const float GlowRateAtFullTapping = 3.5f;
    private const float StreamRateAtFullTapping = 300f;
    private const float EmissionOnThreshold = 0.001f;
    private const float EmissionOffIntensity = 0.01f;
    private const float MoveSeconds = 1f;

    // A final depth this close to the camera's plane gives no share of the trip to read from the position.
    private const float SmallestFinalDepth = 1e-4f;

    /// <summary>Spins the planet; switched on by <see cref="SetUp"/>.</summary>
    public PlanetRotationController? mPlanetRotation;

    /// <summary>The layout rows, from the widest screen to the narrowest.</summary>
    public AspectRatioDependentSettings[] AspectRatioDependentSettings = [];

    /// <summary>Marks on the main canvas where the planet's centre goes with the game menu pulled out.</summary>
    public RectTransform? PlanetPositionHelperRectTransform;

    /// <summary>The glow ring on the rim; its emission follows the tap rate.</summary>
    public ParticleSystem? mTabsGlowRingParticleSystem;

    /// <summary>The specks drawn in towards the planet; their emission follows the tap rate.</summary>
    public ParticleSystem? mUpgradesGravityParticleSystem;

    private Transform? planetTransform;
    private Transform? bodyTransform;
    private Transform? meshTransform;
    private EmissionModule? glowRingEmission;
    private EmissionModule? gravityEmission;
    private int moveTweenId = -1;
    private float tapIntensity;
    private float tapIntensityVelocity;
    private bool isShrinking;
    private bool isGrowing;
    private float pulseSpeed = 1f;
    private int queuedPulses;
    private float lastPulseRequestTime;
    private float lastTouchSoundTime = float.NegativeInfinity;
    private bool isSetUp;
    private bool isPulledOut;

    /// <summary>Raised on every step of a menu move with the planet's progress towards the pulled-out spot, 0 to 1.</summary>
    public event EventHandler<float>? PullOutProgressChanged;

    /// <summary>The planet's own transform.</summary>
    public Transform PlanetTransform => planetTransform ?? Transform;

    /// <summary>Taps of the last second as a share of the most a second takes; the tap input writes it.</summary>
    public float TapIntensityTarget { get; set; }

    /// <summary>The smoothed tap intensity the particle emission follows.</summary>
    public float TapIntensity => tapIntensity;

    /// <summary>Whether a pulse is under way (shrinking or growing back).</summary>
    public bool IsPulsing => isShrinking || isGrowing;

    /// <summary>Pulses asked for while one was running, 0 to 2.</summary>
    public int QueuedPulses => queuedPulses;

    /// <summary>Whether a menu move is under way.</summary>
    public bool IsMoving => moveTweenId != -1;

    /// <summary>The planet's diameter in world units: its scale times <see cref="DiameterPerScale"/>.</summary>
    public float PlanetDiameter() => PlanetTransform.LocalScale.X * DiameterPerScale;

    /// <summary>The mesh's scale: 1 at rest, down to <see cref="PulseMinimumScale"/> in a pulse.</summary>
    public float MeshScale() => meshTransform?.LocalScale.X ?? 1f;

    /// <summary>Glow ring particles per second at a tap intensity: eased out from 0.66 at rest to 3.5 at full tapping.</summary>
    internal static float GlowRingRate(float intensity) =>
        MathUtil.LerpUnclamped(GlowRateAtRest, GlowRateAtFullTapping, Easing.Evaluate(Ease.OutSine, Math.Clamp(intensity, 0f, 1f)));

    /// <summary>Specks per second at a tap intensity: eased out from none at rest to 300 at full tapping.</summary>
    internal static float GravityStreamRate(float intensity) =>
        StreamRateAtFullTapping * Easing.Evaluate(Ease.OutSine, Math.Clamp(intensity, 0f, 1f));

    /// <summary>
    /// The two rows of <paramref name="rows"/> (widest screen first) that enclose <paramref name="aspectRatio"/>:
    /// the first row alone at or above its ratio, the last alone below every ratio, else the neighbours around it.
    /// </summary>
    public static void FindAspectRatioSettings(
        IReadOnlyList<AspectRatioDependentSettings> rows, float aspectRatio, out AspectRatioDependentSettings a, out AspectRatioDependentSettings b)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            throw new ArgumentException("There are no aspect-ratio rows to choose from.", nameof(rows));
        }

        if (aspectRatio >= rows[0].AspectRatio)
        {
            a = b = rows[0];
            return;
        }

        for (var j = 1; j < rows.Count; j++)
        {
            if (rows[j].AspectRatio < aspectRatio)
            {
                a = rows[j - 1];
                b = rows[j];
                return;
            }
        }

        a = b = rows[^1];
    }

    /// <summary>The two rows of this planet's layout that enclose <paramref name="aspectRatio"/>.</summary>
    public void FindAspectRatioSettings(float aspectRatio, out AspectRatioDependentSettings a, out AspectRatioDependentSettings b) =>
        FindAspectRatioSettings(AspectRatioDependentSettings, aspectRatio, out a, out b);

    /// <summary>
    /// The one-time start, once the surface stands: the body and mesh, the emissions, every subscription, the spin
    /// on, the shadow distance at rest. A second call does nothing. Fails when the layout has no rows.
    /// </summary>
    public void SetUp()
    {
        if (isSetUp)
        {
            return;
        }

        if (AspectRatioDependentSettings.Length == 0)
        {
            throw new InvalidOperationException($"The planet '{Name}' has no aspect-ratio rows: its layout needs at least one.");
        }

        planetTransform = Transform;
        bodyTransform = planetTransform.GetChild(0);
        meshTransform = bodyTransform.GetChild(0);
        glowRingEmission = mTabsGlowRingParticleSystem?.Emission;
        gravityEmission = mUpgradesGravityParticleSystem?.Emission;
        ApplicationEvents.FrameTick += OnFrame;
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
        PlanetTapInput.PlanetTouchBegan += OnPlanetTapped;
        UpgradeLevels.LevelChanged += OnUpgradePurchased;
        AppController.AddSafeAreaChanged(OnSafeAreaChanged);
        if (GameReferences.Instance?.TheGameHandler is { } handler)
        {
            handler.PlanetReady += OnPlanetReady;
        }

        // The planet slides with the game menu and takes the world-map button along.
        if (GameReferences.Instance?.TheGameMenu is Ui.Menu.GameMenu menu)
        {
            menu.PullStateChanged += (_, pullOut) => OnGameMenuPullOutChanged(pullOut);
            PullOutProgressChanged += (_, progress) => menu.SetWorldMapButtonProgress(progress);
        }

        mPlanetRotation?.Enabled = true;
        RenderPipeline.ShadowDistance = RestShadowDistance;
        isSetUp = true;
    }

    /// <summary>
    /// The game menu was pulled out (true) or pushed back: the planet flies to the pulled-out spot or back to the
    /// middle from where it is now, over the share of a second that remains of the trip, and reports its progress.
    /// </summary>
    public void OnGameMenuPullOutChanged(bool pullOut)
    {
        isPulledOut = pullOut;
        Runtime.Tweens.Cancel(moveTweenId);
        moveTweenId = -1;
        var ratio = SafeAreaAspectRatio();
        FindAspectRatioSettings(ratio, out var a, out var b);
        var finalPosition = PulledOutPosition(a, b, ratio);
        var shadowMax = a.Blend(b, ratio, static s => s.ShadowDistanceMax);
        var readsPosition = MathF.Abs(finalPosition.Z) >= SmallestFinalDepth;
        var share = readsPosition ? PlanetTransform.Position.Z / finalPosition.Z : (pullOut ? 0f : 1f);
        var duration = Math.Clamp(pullOut ? MoveSeconds - share : share, 0f, MoveSeconds);
        // Pushed back, the planet returns to the middle: the place of what holds it (the camera rig's adjustment).
        var target = pullOut ? finalPosition : PlanetTransform.Parent?.Position ?? Vector3.Zero;
        var tween = Runtime.Tweens.Move(PlanetTransform, target, duration).SetEase(Ease.OutSine);
        tween.OnStep(progress =>
        {
            var t = readsPosition ? PlanetTransform.Position.Z / finalPosition.Z : (pullOut ? progress : 1f - progress);
            t = Math.Clamp(t, 0f, 1f);
            RenderPipeline.ShadowDistance = (t * (shadowMax - RestShadowDistance)) + RestShadowDistance;
            PullOutProgressChanged?.Invoke(this, t);
        });
        tween.OnComplete(() => moveTweenId = -1);
        moveTweenId = tween.Id;
    }

    /// <summary>The planet's place with the menu pulled out for a safe area of <paramref name="aspectRatio"/>.</summary>
    public Vector3 PulledOutPosition(float aspectRatio)
    {
        FindAspectRatioSettings(aspectRatio, out var a, out var b);
        return PulledOutPosition(a, b, aspectRatio);
    }

    protected override void OnDestroy() => AppController.RemoveSafeAreaChanged(OnSafeAreaChanged);

    /// <summary>The screen's safe area, width over height: the ratio the layout rows are chosen by.</summary>
    public float SafeAreaAspectRatio()
    {
        var safeArea = Runtime.Screen.SafeArea;
        return safeArea.Height > 0f ? safeArea.Width / safeArea.Height : 0f;
    }

    private Vector3 PulledOutPosition(AspectRatioDependentSettings a, AspectRatioDependentSettings b, float ratio)
    {
        var depth = a.Blend(b, ratio, static s => s.PlanetPositionZ);
        var helper = PlanetPositionHelperRectTransform;
        var camera = GameReferences.Instance?.TheMainCamera;
        if (helper is null || camera is null)
        {
            return new Vector3(0f, 0f, depth);
        }

        helper.AnchoredPosition = new Vector2(0f, a.Blend(b, ratio, static s => s.PlanetHelperAnchoredPosition));
        var screen = helper.Position;
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    // The application controller's look at the safe area saw it change and has refitted the canvases.
    private void OnSafeAreaChanged(object? sender, Rect safeArea)
    {
        if (!isPulledOut || safeArea.Height <= 0f)
        {
            return;
        }

        var ratio = safeArea.Width / safeArea.Height;
        FindAspectRatioSettings(ratio, out var a, out var b);
        Runtime.Tweens.Cancel(moveTweenId);
        moveTweenId = -1;
        PlanetTransform.Position = PulledOutPosition(a, b, ratio);
        RenderPipeline.ShadowDistance = a.Blend(b, ratio, static s => s.ShadowDistanceMax);
    }

    /// <summary>The scene's render pipeline settings; a planet outside the game scene uses the engine's own.</summary>
    private RenderSettings RenderPipeline => GameReferences.Instance?.TheRenderPipelineSettings ?? Runtime.Rendering;

    private void OnPlanetReady(object? sender, EventArgs e) => Enabled = true;

    private void OnUpgradePurchased(object? sender, LevelChangedArgs args) => RequestPulse();

    private void OnPlanetTapped(object? sender, Engine.Input.TouchPoint touch)
    {
        RequestPulse();
        var now = Runtime.Time.Time;
        if (lastTouchSoundTime < now - TouchSoundIntervalSeconds)
        {
            GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.PlanetTouch, 1f);
            lastTouchSoundTime = now;
        }

        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }

    private void RequestPulse()
    {
        lastPulseRequestTime = Runtime.Time.UnscaledTime;
        if (IsPulsing)
        {
            queuedPulses = queuedPulses > 0 ? MaximumQueuedPulses : Math.Max(queuedPulses + 1, 0);
        }
        else
        {
            isShrinking = true;
        }
    }

    private void OnFrame(object? sender, float deltaTime)
    {
        tapIntensity = MathUtil.SmoothDamp(tapIntensity, TapIntensityTarget, ref tapIntensityVelocity, TapIntensitySmoothSeconds, float.PositiveInfinity, deltaTime);
        UpdateEmission();
        pulseSpeed = 1f + Math.Clamp(queuedPulses * 0.5f, 0f, 1f);
        if (meshTransform is { } mesh)
        {
            StepPulse(mesh, deltaTime);
        }
    }

    private void UpdateEmission()
    {
        if (glowRingEmission is { } glow)
        {
            glow.RateOverTime = GlowRingRate(tapIntensity);
        }

        if (gravityEmission is { } stream)
        {
            stream.RateOverTime = GravityStreamRate(tapIntensity);
        }

        var glowOn = glowRingEmission?.Enabled ?? false;
        if (TapIntensityTarget > EmissionOnThreshold && !glowOn)
        {
            SetEmission(true);
        }
        else if (TapIntensityTarget <= EmissionOnThreshold && tapIntensity < EmissionOffIntensity && glowOn)
        {
            SetEmission(false);
        }
    }

    private void SetEmission(bool on)
    {
        glowRingEmission?.Enabled = on;
        gravityEmission?.Enabled = on;
    }

    private void StepPulse(Transform mesh, float deltaTime)
    {
        if (isShrinking)
        {
            var scale = mesh.LocalScale.X - (pulseSpeed * deltaTime);
            if (scale <= PulseMinimumScale)
            {
                scale = PulseMinimumScale;
                isShrinking = false;
                isGrowing = true;
            }

            mesh.LocalScale = new Vector3(scale);
        }
        else if (isGrowing)
        {
            var scale = mesh.LocalScale.X + (pulseSpeed * deltaTime);
            if (scale >= 1f)
            {
                scale = 1f;
                isGrowing = false;
                if (queuedPulses > 0)
                {
                    if (Runtime.Time.UnscaledTime - lastPulseRequestTime < PulseRepeatWindowSeconds)
                    {
                        isShrinking = true;
                        queuedPulses--;
                    }
                    else
                    {
                        queuedPulses = 0;
                    }
                }
            }

            mesh.LocalScale = new Vector3(scale);
        }
    }

    private void OnSceneUnloading(object? sender, EventArgs e)
    {
        Runtime.Tweens.Cancel(moveTweenId);
        moveTweenId = -1;
    }
}
