using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>
/// A label of a portion of black holes or ad tickets: it pops up beside the planet, rises and fades over 1.5 s, then
/// travels to its counter's icon in 0.65 s, where the counter steps by its value; then it is done. A label taken from
/// a <see cref="CurrencyLabelShelf{T}"/> goes back to it, switched off, for the next grant; any other destroys itself.
/// It belongs to the scene session of its first show: later calls and callbacks from another session do nothing, and
/// a label refused at its show is done at once, so none is left on the canvas. Its flights reuse their tweens and
/// delegates, so a label shown again makes no garbage.
/// </summary>
public abstract class CurrencyIncreaseText : Component
{
    public const float RiseSeconds = 1.5f;
    public const float TravelSeconds = 0.65f;

    /// <summary>The overshoot of the pop-up's back-out curve.</summary>
    private const float BackOvershoot = 1.70158f;

    public RectTransform? MyRectTransform;
    public Text? mValueText;

    private int mValue;
    private bool mIsLast;
    private int mShownValue = -1;
    private int mTweenId = -1;
    private int mSceneSession = -1;
    private float mTextAlpha = -1f;
    private Vector2 mStart;
    private Vector2 mEnd;
    private ScoreSystemUI? mDisplay;
    private Action<float>? mRiseStep;
    private Action? mTravel;
    private Action<float>? mTravelStep;
    private Action? mArrive;

    /// <summary>Where the label goes when it is done; none for a label that destroys itself.</summary>
    internal Action<CurrencyIncreaseText>? ReturnToShelf { get; set; }

    public int TweenId => mTweenId;

    public int Value => mValue;

    public bool IsLast => mIsLast;

    /// <summary>The icon the label flies to.</summary>
    protected abstract RectTransform? TargetIcon(ScoreSystemUI display);

    /// <summary>Steps the counter on the label's arrival.</summary>
    protected abstract void CountUp(ScoreSystemUI display, int value, bool isLast);

    /// <summary>Runs when the label has arrived, before the counter steps.</summary>
    protected virtual void OnArrived(bool isLast)
    {
    }

    /// <summary>Starts the flight of <paramref name="value"/>; <paramref name="isLast"/> marks the last label of a grant.</summary>
    protected void Begin(int value, bool isLast)
    {
        if (mSceneSession == -1)
        {
            mSceneSession = GameHandler.SceneSession;
        }

        if (mSceneSession != GameHandler.SceneSession || !GameHandler.IsGameRunning)
        {
            Done();
            return;
        }

        mValue = value;
        mIsLast = isLast;
        var text = mValueText ?? throw new InvalidOperationException($"The label '{Name}' has no text.");
        var rect = MyRectTransform ?? throw new InvalidOperationException($"The label '{Name}' has no rectangle.");
        if (value != mShownValue)
        {
            text.Value = Localisation.Current.Format(ScoreTexts.IncreaseValueFormat, value);
            mShownValue = value;
        }

        // A label shown again starts as its first show did: fully opaque, in front of the labels made since.
        if (mTextAlpha < 0f)
        {
            mTextAlpha = text.Alpha;
        }

        text.Alpha = mTextAlpha;
        rect.SetAsLastSibling();
        mStart = PlanetLabelPlaces.BesidePlanet(-0.3f, 0.65f);
        mEnd = mStart + new Vector2(0f, 100f);
        rect.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = mStart;
        mTweenId = Runtime.Tweens.Play(RiseSeconds, Ease.InOutSine, mRiseStep ??= Rise, mTravel ??= Travel);
    }

    /// <summary>The pop-up's curve: from 0 up past 1 and back to 1.</summary>
    public static float BackOut(float t) => 1f + ((t - 1f) * (t - 1f) * (((BackOvershoot + 1f) * (t - 1f)) + BackOvershoot));

    protected override void OnDestroy()
    {
        Runtime.Tweens.Cancel(mTweenId);
        mTweenId = -1;
    }

    private bool IsCurrent => mSceneSession == GameHandler.SceneSession;

    private void Rise(float p)
    {
        if (!IsCurrent || mValueText is not { } text || MyRectTransform is not { } rect)
        {
            return;
        }

        rect.LocalScale = new Vector3(1.5f * BackOut(Math.Clamp(p, 0f, 0.2f) / 0.2f));
        rect.AnchoredPosition = mStart + ((mEnd - mStart) * MathUtil.Clamp01(p));
        if (p > 0.8f)
        {
            text.Alpha = 1f - MathUtil.Clamp01((p - 0.8f) / 0.2f);
        }
    }

    private void Travel()
    {
        mTweenId = -1;
        if (!IsCurrent || MyRectTransform is not { } rect || GameReferences.Instance?.TheScoreSystemUI is not { } display)
        {
            return;
        }

        mDisplay = display;
        mStart = rect.AnchoredPosition;
        mEnd = TargetIcon(display) is { } icon ? PlanetLabelPlaces.ScreenToSafeArea(new Vector2(icon.Position.X, icon.Position.Y)) : mStart;
        mTweenId = Runtime.Tweens.Play(TravelSeconds, Ease.InOutSine, mTravelStep ??= TravelStep, mArrive ??= Arrive);
    }

    private void TravelStep(float p)
    {
        if (!IsCurrent || MyRectTransform is not { } rect)
        {
            return;
        }

        p = MathUtil.Clamp01(p);
        rect.AnchoredPosition = mStart + ((mEnd - mStart) * p);
        var scale = rect.LocalScale;
        rect.LocalScale = scale + ((Vector3.One - scale) * p);
    }

    private void Arrive()
    {
        mTweenId = -1;
        if (!IsCurrent || mDisplay is not { } display)
        {
            return;
        }

        mDisplay = null;
        OnArrived(mIsLast);
        CountUp(display, mValue, mIsLast);
        Done();
    }

    /// <summary>Back to the shelf, switched off, or destroyed when the label has none.</summary>
    private void Done()
    {
        if (ReturnToShelf is { } shelf)
        {
            GameObject.SetActive(false);
            shelf(this);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }
}
