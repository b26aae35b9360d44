using Accretion.Engine.Ui;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>A pool of flying matter labels; a finished label puts itself back under <see cref="PoolRectTransform"/>.</summary>
public sealed class IncreaseScoreTextPool : ComponentPool<IncreaseScoreText>
{
    /// <summary>The pool's own rectangle, or null when its object has a plain transform.</summary>
    public RectTransform? PoolRectTransform { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        PoolRectTransform = Transform as RectTransform;
    }
}
