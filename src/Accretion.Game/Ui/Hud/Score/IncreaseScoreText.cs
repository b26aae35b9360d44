using System.Numerics;
using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>
/// A pooled label of matter gained, "+amount", that rises and fades where the gain happened, then switches itself off,
/// which returns it to its pool. Its text is rebuilt only for a new amount or a new language. It belongs to the scene
/// session of its first show: later calls and callbacks from another session do nothing.
/// </summary>
public sealed class IncreaseScoreText : Component
{
    public RectTransform? mTransform;
    public Text? mText;

    private double mShownAmount = -1;
    private int mShownLanguage = -1;
    private int mTweenId = -1;
    private int mSceneSession = -1;
    private readonly StringBuilder mNumber = new(32);
    private readonly StringBuilder mLine = new(40);
    private Vector2 mStart;
    private Vector2 mEnd;
    private bool mIsWorldMap;
    private Action<float>? mStep;
    private Action? mFinish;

    public int TweenId => mTweenId;

    /// <summary>
    /// Flies the label: <paramref name="parent"/> and <paramref name="yOffset"/> place a world-map label under its
    /// planet; the other kinds are given none and 0. Does nothing outside the session of its first show or while the
    /// game does not run.
    /// </summary>
    public void Show(IncreaseScoreTextKind kind, double amount, bool useScoreColour, RectTransform? parent, float yOffset)
    {
        if (mSceneSession == -1)
        {
            mSceneSession = GameHandler.SceneSession;
        }

        if (mSceneSession != GameHandler.SceneSession || !GameHandler.IsGameRunning)
        {
            return;
        }

        Runtime.Tweens.Cancel(mTweenId);
        mTweenId = -1;
        var text = mText ?? throw new InvalidOperationException($"The label '{Name}' has no text.");
        var rect = mTransform ?? throw new InvalidOperationException($"The label '{Name}' has no rectangle.");
        var language = AppController.CurrentLanguage;
        if (amount != mShownAmount || language != mShownLanguage)
        {
            mNumber.Clear();
            mLine.Clear();
            GameUtils.AppendNumber(mNumber, amount, true, true, kind == IncreaseScoreTextKind.BIG_REWARD);
            Localisation.Current.AppendFormat(mLine, ScoreTexts.IncreaseFormat, mNumber);
            text.SetText(mLine);
            mShownAmount = amount;
            mShownLanguage = language;
        }

        if (kind is not (IncreaseScoreTextKind.PLANET_CLICKED or IncreaseScoreTextKind.BIG_REWARD or IncreaseScoreTextKind.WORLD_MAP_PLANET))
        {
            return;
        }

        text.Color = useScoreColour && GameReferences.Instance?.TheScoreSystemUI?.CurrentScoreText is { } scoreText ? scoreText.Color : Color.White;
        text.Alpha = 0f;

        Vector2 start;
        Vector2 end;
        float scale;
        float duration;
        switch (kind)
        {
            case IncreaseScoreTextKind.PLANET_CLICKED:
                start = PlanetLabelPlaces.BesidePlanet(-0.5f, 0.5f);
                end = start + new Vector2(0f, Runtime.Random.Range(100, 200));
                (scale, duration) = (1f, 1f);
                break;
            case IncreaseScoreTextKind.BIG_REWARD:
                start = PlanetLabelPlaces.InFrontOfPlanet();
                end = start + new Vector2(0f, 100f);
                (scale, duration) = (2f, 4f);
                break;
            default:
                if (parent is not null)
                {
                    rect.SetParent(parent, worldPositionStays: true);
                }

                start = new Vector2(0f, -(yOffset + 30f));
                end = start + new Vector2(0f, 50f);
                (scale, duration) = (0.9f, 1f);
                break;
        }

        rect.AnchoredPosition = start;
        rect.LocalScale = new Vector3(scale);
        mStart = start;
        mEnd = end;
        mIsWorldMap = kind == IncreaseScoreTextKind.WORLD_MAP_PLANET;
        // A tap shows a label: the flight's tween and its delegates are reused, so a tap allocates nothing.
        mTweenId = Runtime.Tweens.Play(duration, Ease.OutSine, mStep ??= Step, mFinish ??= Finish);
    }

    protected override void OnDestroy() => Runtime.Tweens.Cancel(mTweenId);

    private void Step(float p)
    {
        if (mSceneSession != GameHandler.SceneSession || mText is not { } text || mTransform is not { } rect)
        {
            return;
        }

        text.Alpha = p > 0.8f ? 1f - MathUtil.Clamp01((p - 0.8f) / 0.2f) : MathUtil.Clamp01(p / 0.2f);
        rect.AnchoredPosition = mStart + ((mEnd - mStart) * MathUtil.Clamp01(p));
    }

    private void Finish()
    {
        mTweenId = -1;
        // A world-map label returns under the planet view's pool, whichever pool it came from.
        if (mIsWorldMap && GameReferences.Instance?.TheIncreaseScoreTextPool?.PoolRectTransform is { } home)
        {
            mTransform?.SetParent(home, worldPositionStays: true);
        }

        if (mSceneSession == GameHandler.SceneSession)
        {
            GameObject.SetActive(false);
        }
    }
}
