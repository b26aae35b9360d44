using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Scenes.StandIns;

namespace Accretion.Game.Visuals.Glitter;

/// <summary>
/// Makes a UI element sparkle: at most every <see cref="SpawnInterval"/> seconds one of five reused stars pops up at a
/// random point of the element's rectangle, grows to a random peak while it turns, shrinks back to nothing and hides.
/// A spawn attempt that finds all five busy is lost. With <see cref="DisableAfterStart"/> the effect switches itself
/// off once its stars exist, until something switches it on.
/// </summary>
public sealed class UIGlitterEffect : Component
{
    public const int StarCount = 5;
    public const float SpawnInterval = 0.2f;
    public const float MinLifetime = 1f;
    public const float MaxLifetime = 1.5f;
    public const float SpinDegreesPerSecond = 75f;
    public const float MinPeakFactor = 0.9f;
    public const float MaxPeakFactor = 1.1f;

    public RectTransform? mRectTransform;
    public GlitterStar? StarTemplate;
    public bool DisableAfterStart;
    public float GlitterStarsScale = 1f;

    /// <summary>Where the stars' places, lifetimes, turns and sizes are drawn from; the engine's random source unless set.</summary>
    public IRandomRange? RandomSource;

    private GlitterStar[] stars = [];
    private float spawnTimer;
    private bool isSetUp;

    /// <summary>The five stars, once set up.</summary>
    public IReadOnlyList<GlitterStar> Stars => stars;

    protected override void Start() => SetUp();

    protected override void Update()
    {
        if (!isSetUp)
        {
            SetUp();
        }

        var time = Runtime.Time;
        spawnTimer += time.DeltaTime;
        if (spawnTimer >= SpawnInterval)
        {
            TrySpawn(time.Time);
            spawnTimer = 0f;
        }

        foreach (var star in stars)
        {
            if (star.IsAnimating)
            {
                Animate(star, time.Time, time.DeltaTime);
            }
        }
    }

    private void SetUp()
    {
        if (isSetUp)
        {
            return;
        }

        isSetUp = true;
        stars = new GlitterStar[StarTemplate is null ? 0 : StarCount];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = GameObject.Instantiate(StarTemplate!, Transform);
            stars[i].GameObject.SetActive(false);
        }

        if (DisableAfterStart)
        {
            Enabled = false;
        }
    }

    private void TrySpawn(float now)
    {
        var star = Array.Find(stars, s => !s.IsAnimating);
        if (star?.StarRectTransform is not { } rect)
        {
            return;
        }

        var random = RandomSource ??= new EngineRandomRange(Runtime.Random);
        var area = mRectTransform?.Rect.Size ?? Vector2.Zero;
        star.IsAnimating = true;
        star.AnimationStartTime = now;
        star.AnimationDuration = random.Range(MinLifetime, MaxLifetime);
        rect.LocalScale = Vector3.Zero;
        rect.LocalPosition = new Vector3(random.Range(-area.X / 2f, area.X / 2f), random.Range(-area.Y / 2f, area.Y / 2f), 0f);
        star.SpinSpeed = random.Range(0f, 1f) < 0.5f ? -SpinDegreesPerSecond : SpinDegreesPerSecond;
        star.PeakScale = random.Range(MinPeakFactor, MaxPeakFactor) * GlitterStarsScale;
        star.GameObject.SetActive(true);
    }

    private static void Animate(GlitterStar star, float now, float deltaTime)
    {
        var elapsed = now - star.AnimationStartTime;
        if (elapsed > star.AnimationDuration)
        {
            star.IsAnimating = false;
            star.GameObject.SetActive(false);
            return;
        }

        var t = Math.Clamp(elapsed / star.AnimationDuration, 0f, 1f);
        var size = t < 0.5f
            ? star.PeakScale * Math.Clamp(2f * t, 0f, 1f)
            : star.PeakScale * (1f - Math.Clamp(2f * (t - 0.5f), 0f, 1f));
        if (star.StarRectTransform is { } rect)
        {
            rect.LocalScale = new Vector3(size, size, 0f);
            rect.Rotate(new Vector3(0f, 0f, star.SpinSpeed * deltaTime));
        }
    }
}
