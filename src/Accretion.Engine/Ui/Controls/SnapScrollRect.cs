using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// A horizontal scroll view whose content's active children are panels, and which always comes to rest with one
/// panel centred in the viewport. A release glides to the nearest panel, or to the next one in the direction of a
/// swipe faster than <see cref="SwipeSpeed"/>; on arrival it reports the panel with <see cref="PanelSelected"/>.
/// <see cref="JumpToPanel"/> moves there without animation and reports it at once.
/// </summary>
public sealed class SnapScrollRect : ScrollRect
{
    private int snapTarget = -1;
    private int dragStartPanel;

    public SnapScrollRect()
    {
        Vertical = false;
        Inertia = false;
    }

    /// <summary>Canvas units per second above which a release goes on to the neighbouring panel.</summary>
    public float SwipeSpeed { get; set; } = 800f;

    /// <summary>About how long the glide to a panel takes, in seconds.</summary>
    public float SnapSeconds { get; set; } = 0.15f;

    /// <summary>Raised with a panel's index when the view came to rest on it.</summary>
    public event Action<int>? PanelSelected;

    public int PanelCount
    {
        get
        {
            var count = 0;
            if (Content is not null)
            {
                var children = Content.Children;
                for (var i = 0; i < children.Count; i++)
                {
                    count += children[i].GameObject.ActiveSelf ? 1 : 0;
                }
            }

            return count;
        }
    }

    /// <summary>The panel whose centre is nearest the viewport's centre.</summary>
    public int CurrentPanel
    {
        get
        {
            var best = 0;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < PanelCount; i++)
            {
                var distance = MathF.Abs(PanelOffset(i));
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (i, distance);
                }
            }

            return best;
        }
    }

    public bool IsSnapping => snapTarget >= 0;

    /// <summary>Puts panel <paramref name="index"/> in the centre at once and reports it.</summary>
    public void JumpToPanel(int index)
    {
        if (Content is null || PanelCount == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, PanelCount - 1);
        snapTarget = -1;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += new Vector2(PanelOffset(index), 0f);
        PanelSelected?.Invoke(index);
    }

    /// <summary>Glides to panel <paramref name="index"/> and reports it on arrival.</summary>
    public void SnapToPanel(int index)
    {
        if (PanelCount == 0)
        {
            return;
        }

        snapTarget = Math.Clamp(index, 0, PanelCount - 1);
        Velocity = Vector2.Zero;
    }

    /// <summary>Stops every movement, the glide to a panel included.</summary>
    public override void StopMovement()
    {
        base.StopMovement();
        snapTarget = -1;
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        snapTarget = -1;
        dragStartPanel = CurrentPanel;
        base.OnBeginDrag(data);
    }

    public override void OnEndDrag(PointerEventData data)
    {
        var speed = Velocity.X;
        base.OnEndDrag(data);
        var target = CurrentPanel;
        if (MathF.Abs(speed) > SwipeSpeed)
        {
            // Content moving left shows the panels to the right.
            target = dragStartPanel + (speed < 0f ? 1 : -1);
        }

        SnapToPanel(target);
    }

    protected internal override void LateUpdate()
    {
        if (snapTarget >= 0 && Content is not null && !IsDragging)
        {
            var remaining = PanelOffset(snapTarget);
            var speed = Velocity.X;
            var step = SmoothDamp(0f, remaining, ref speed, SnapSeconds, MathF.Max(Runtime.Time.UnscaledDeltaTime, 1e-4f));
            var arrived = MathF.Abs(remaining - step) < 0.5f;
            Content.AnchoredPosition += new Vector2(arrived ? remaining : step, 0f);
            Velocity = arrived ? Vector2.Zero : new Vector2(speed, 0f);
            if (arrived)
            {
                var reached = snapTarget;
                snapTarget = -1;
                base.LateUpdate();
                PanelSelected?.Invoke(reached);
                return;
            }

            // The glide drives the velocity itself; the base must not damp it as well.
            var kept = Velocity;
            base.LateUpdate();
            Velocity = kept;
            return;
        }

        base.LateUpdate();
    }

    /// <summary>How far the content must move right for panel <paramref name="index"/> to be centred.</summary>
    private float PanelOffset(int index)
    {
        if (Panel(index) is not { } panel)
        {
            return 0f;
        }

        var view = ViewRect;
        var centre = panel.TransformPoint(new Vector3(panel.Rect.Center, 0f));
        var local = view.InverseTransformPoint(centre);
        return view.Rect.Center.X - local.X;
    }

    private RectTransform? Panel(int index)
    {
        if (Content is null)
        {
            return null;
        }

        var seen = 0;
        var children = Content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && seen++ == index)
            {
                return children[i] as RectTransform;
            }
        }

        return null;
    }
}
