using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;

namespace Accretion.Game.Tutorial;

/// <summary>
/// A badge on a button or bar that throbs while shown: every four seconds it grows by a fifth and back. Every marker
/// waits for the next tick of the tutorial's shared cycle before it starts, so all of them throb together. A marker
/// first shown in an earlier scene load never animates again.
/// </summary>
public sealed class AttentionMarkerUI : Component
{
    /// <summary>Seconds between two pulses.</summary>
    public const float PulsePeriod = 4f;

    /// <summary>Seconds of one half of a pulse, growing or shrinking.</summary>
    public const float PulseHalfSeconds = 0.175f;

    /// <summary>The scale at a pulse's peak.</summary>
    public const float PeakScale = 1.2f;

    /// <summary>The rectangle that is scaled; set when the scene is built.</summary>
    public RectTransform? MyRectTransform;

    private int sceneLoadNumber = -1;
    private int repeatTweenId = -1;
    private int pulseTweenId = -1;

    /// <summary>Whether the marker's own object is active (not the hierarchy's).</summary>
    public bool IsShown() => GameObject.ActiveSelf;

    /// <summary>Shows the marker and schedules its pulsing for the next tick of the shared cycle.</summary>
    public void Show()
    {
        if (sceneLoadNumber == -1)
        {
            sceneLoadNumber = GameHandler.SceneSession;
        }

        CancelTweens();
        if (!SceneLoadMatches)
        {
            return;
        }

        Scaled.LocalScale = Vector3.One;
        // Not kept: a hide before the start does not stop it; the next show or hide cancels the timer it starts.
        Runtime.Tweens.DelayedCall(TutorialManager.MarkerPulseDelay, StartPulsing);
        GameObject.SetActive(true);
    }

    /// <summary>Stops every animation where it is and hides the marker.</summary>
    public void Hide()
    {
        CancelTweens();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => CancelTweens();

    private bool SceneLoadMatches => sceneLoadNumber == GameHandler.SceneSession;

    private RectTransform Scaled => MyRectTransform ?? throw new InvalidOperationException("A marker's rectangle must be set when the scene is built.");

    private void StartPulsing()
    {
        if (!SceneLoadMatches)
        {
            return;
        }

        // Two starts pending at once (a hide and a show within one wait) must not leave two endless timers.
        Runtime.Tweens.Cancel(repeatTweenId);
        repeatTweenId = Runtime.Tweens.RepeatingCall(PulsePeriod, -1, Pulse).Id;
    }

    private void Pulse()
    {
        if (!SceneLoadMatches)
        {
            return;
        }

        pulseTweenId = Runtime.Tweens.Value(0f, 1f, PulseHalfSeconds, OnPulseUpdate)
            .SetPingPong(1)
            .OnComplete(() => pulseTweenId = -1)
            .Id;
    }

    private void OnPulseUpdate(float v)
    {
        if (!SceneLoadMatches || MyRectTransform is null)
        {
            return;
        }

        var grow = Math.Clamp(v, 0f, 1f) * (PeakScale - 1f);
        MyRectTransform.LocalScale = new Vector3(1f + grow);
    }

    private void CancelTweens()
    {
        if (repeatTweenId != -1)
        {
            Runtime.Tweens.Cancel(repeatTweenId);
            repeatTweenId = -1;
        }

        if (pulseTweenId != -1)
        {
            Runtime.Tweens.Cancel(pulseTweenId);
            pulseTweenId = -1;
        }
    }
}
