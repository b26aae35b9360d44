using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Score;

/// <summary>
/// A one-shot label of a portion of black holes or ad tickets: it pops up beside the planet, rises and fades over
/// 1.5 s, then travels to its counter's icon in 0.65 s, where the counter steps by its value; then it destroys itself.
/// It belongs to the scene session of its first show: later calls and callbacks from another session do nothing, and
/// a label refused at its show destroys itself, so none is left on the canvas.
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
            GameObject.Destroy(GameObject);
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

        var start = PlanetLabelPlaces.BesidePlanet(-0.3f, 0.65f);
        var end = start + new Vector2(0f, 100f);
        rect.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = start;
        mTweenId = Runtime.Tweens.Value(0f, 1f, RiseSeconds, p =>
        {
            if (!IsCurrent)
            {
                return;
            }

            rect.LocalScale = new Vector3(1.5f * BackOut(Math.Clamp(p, 0f, 0.2f) / 0.2f));
            rect.AnchoredPosition = start + ((end - start) * MathUtil.Clamp01(p));
            if (p > 0.8f)
            {
                text.Alpha = 1f - MathUtil.Clamp01((p - 0.8f) / 0.2f);
            }
        }).SetEase(Ease.InOutSine).OnComplete(Travel).Id;
    }

    /// <summary>The pop-up's curve: from 0 up past 1 and back to 1.</summary>
    public static float BackOut(float t) => 1f + ((t - 1f) * (t - 1f) * (((BackOvershoot + 1f) * (t - 1f)) + BackOvershoot));

    protected override void OnDestroy()
    {
        Runtime.Tweens.Cancel(mTweenId);
        mTweenId = -1;
    }

    private bool IsCurrent => mSceneSession == GameHandler.SceneSession;

    private void Travel()
    {
        mTweenId = -1;
        if (!IsCurrent || MyRectTransform is not { } rect || GameReferences.Instance?.TheScoreSystemUI is not { } display)
        {
            return;
        }

        var start = rect.AnchoredPosition;
        var final = TargetIcon(display) is { } icon ? PlanetLabelPlaces.ScreenToSafeArea(new Vector2(icon.Position.X, icon.Position.Y)) : start;
        mTweenId = Runtime.Tweens.Value(0f, 1f, TravelSeconds, p =>
        {
            if (!IsCurrent)
            {
                return;
            }

            p = MathUtil.Clamp01(p);
            rect.AnchoredPosition = start + ((final - start) * p);
            var scale = rect.LocalScale;
            rect.LocalScale = scale + ((Vector3.One - scale) * p);
        }).SetEase(Ease.InOutSine).OnComplete(() => Arrive(display)).Id;
    }

    private void Arrive(ScoreSystemUI display)
    {
        mTweenId = -1;
        if (!IsCurrent)
        {
            return;
        }

        OnArrived(mIsLast);
        CountUp(display, mValue, mIsLast);
        GameObject.Destroy(GameObject);
    }
}
