using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui.Events;

namespace Accretion.Engine.Ui.Controls;

/// <summary>
/// A control that shows its chosen option and, when clicked, opens a list of every option below itself. The list
/// is made when it opens and destroyed when it closes: an object named <see cref="ListObjectName"/> at the top of the
/// canvas, whose first child is the viewport and whose viewport's first child is the content, one row of
/// <see cref="ItemHeight"/> per option. <see cref="Opened"/> passes the list's rectangle right after it was made.
/// A click on a row chooses that option; a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListObjectName = "Dropdown List";
    public const float ItemHeight = 50f;

    private int value;
    private GameObject? list;
    private GameObject? blocker;

    public List<DropdownOption> Options { get; } = [];

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Rows shown at once before the list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public float ItemFontSize { get; set; } = 30f;

    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = new(0.12f, 0.13f, 0.2f, 0.97f);

    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 0f);

    public Color SelectedItemColor { get; set; } = new(1f, 1f, 1f, 0.15f);

    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => list is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>The list while it is open.</summary>
    public RectTransform? ListRect => IsExpanded ? (RectTransform)list!.Transform : null;

    public event Action<int>? ValueChanged;

    /// <summary>Raised with the list's rectangle right after it was made.</summary>
    public event Action<RectTransform>? Opened;

    /// <summary>Raised when the list is closed, just before it is destroyed.</summary>
    public event Action<RectTransform>? Closed;

    /// <summary>Chooses an option without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Shows the chosen option's text again, after the options changed.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Value = value >= 0 && value < Options.Count ? Options[value].Text : "";
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list below the control.</summary>
    public void Show()
    {
        if (IsExpanded || GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        var root = canvas.Transform;
        blocker = CreateBlocker(root);
        list = CreateList(root);
        Opened?.Invoke((RectTransform)list.Transform);
    }

    /// <summary>Closes the list and destroys it at the end of the frame.</summary>
    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        Closed?.Invoke((RectTransform)list!.Transform);
        GameObject.Destroy(list);
        GameObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int index, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        if (clamped == value)
        {
            RefreshShownValue();
            return;
        }

        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private GameObject CreateBlocker(Transform root)
    {
        var shield = GameObject.Create<RectTransform>("Dropdown Blocker", root);
        ((RectTransform)shield.Transform).Stretch();
        shield.AddComponent<Image>().Color = Color.Clear;
        shield.AddComponent<DropdownBlocker>().Owner = this;
        return shield;
    }

    private GameObject CreateList(Transform root)
    {
        var shownRows = Math.Max(1, Math.Min(Options.Count, MaxVisibleItems));
        var panel = GameObject.Create<RectTransform>(ListObjectName, Transform);
        var panelRect = (RectTransform)panel.Transform;
        // Hang the list from the control's lower edge, then move it to the top of the canvas where it stays put.
        panelRect.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, shownRows * ItemHeight));
        panelRect.SetParent(root, worldPositionStays: true);
        panelRect.SetAsLastSibling();
        var background = panel.AddComponent<Image>();
        background.Sprite = ListSprite;
        background.Type = ListSprite is { Border: var border } && border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        background.Color = ListColor;

        var viewport = GameObject.Create<RectTransform>("Viewport", panel.Transform);
        ((RectTransform)viewport.Transform).Stretch();
        viewport.AddComponent<RectMask>();

        var content = GameObject.Create<RectTransform>("Content", viewport.Transform);
        var contentRect = (RectTransform)content.Transform;
        contentRect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Options.Count * ItemHeight));
        for (var i = 0; i < Options.Count; i++)
        {
            CreateItem(contentRect, i);
        }

        var scroll = panel.AddComponent<ScrollRect>();
        scroll.Viewport = (RectTransform)viewport.Transform;
        scroll.Content = contentRect;
        scroll.Horizontal = false;

        // Opens scrolled to the chosen option, as near the list's middle as the ends allow.
        var firstShown = Math.Clamp(value - ((shownRows - 1) / 2), 0, Math.Max(0, Options.Count - shownRows));
        contentRect.AnchoredPosition = new Vector2(0f, firstShown * ItemHeight);
        return panel;
    }

    private void CreateItem(RectTransform content, int index)
    {
        var item = GameObject.Create<RectTransform>($"Item {index}", content);
        ((RectTransform)item.Transform).Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -index * ItemHeight), new Vector2(0f, ItemHeight));
        var background = item.AddComponent<Image>();
        background.Color = index == value ? SelectedItemColor : ItemColor;
        var button = item.AddComponent<Button>();
        button.ClickName = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.Clicked += _ => Choose(index);

        var label = GameObject.Create<RectTransform>("Item Label", item.Transform);
        ((RectTransform)label.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(-40f, 0f));
        var text = label.AddComponent<Text>();
        text.Value = Options[index].Text;
        text.FontSize = ItemFontSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = ItemTextColor;
        text.WordWrap = false;
        text.RaycastTarget = false;
    }
}
