/*
 * Keeps a row of buff views in step with the buff system's events. InitPanel subscribes the
 * handlers; adding a buff instantiates its template and gives it a slot, and removing one hides
 * its view and closes the gap. All handlers share the ordered list of active buffs and the
 * TwoRowLayout flag, from which slot positions and scales are worked out. Crossing between four
 * and five buffs re-lays the whole bar and rescales the settings button. Before the game runs,
 * additions skip that step, and OnPlanetReady sorts and lays out everything.
 */
using System.Globalization;
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Buffs;

/// <summary>
/// The buffs bar at the top left, beside the settings button: one view per active buff, from the template of its
/// kind, in one row of up to four, or two rows of four from the fifth on, where the views and the settings button
/// shrink to 0.8. Before the planet is ready views are placed at once in arrival order; when it is ready they are
/// sorted by their kind's start rank and placed at once; from then on they move, scale and appear with short tweens.
/// </summary>
public sealed class BuffsSystemUI : Component
{
    public const string MultiplierKey = "buffs.multiplier";
    public const string TapScoreKey = "buffs.tapScore";
    public const string SmallValueKey = "buffs.smallValue";
    public const string ThousandsKey = "buffs.thousands";
    public const string CurrentMatterKey = "buffs.currentMatter";

    public const float SlotWidth = 115f;
    public const float SlotOffset = -8f;
    public const float TwoRowSlotWidth = 90f;
    public const float TwoRowScale = 0.8f;
    public const float ButtonScaleSeconds = 0.2f;

    /// <summary>
    /// The rows lie 90 units apart vertically (57.9 down to -32.1), the same as the two-row slot
    /// width, so the eight places form a square grid.
    /// </summary>
    public static readonly Vector2 RowOneOrigin = new(-21f, 57.9f);
    public static readonly Vector2 RowTwoOrigin = new(-21f, -32.1f);

    public RectTransform? BuffsViewHolderParent;
    public BuffViewHolder? TabScoreMultiplicatorBuff_ViewHolder_Prefab;
    public BuffViewHolder? GravityBoosterBuff_ViewHolder_Prefab;
    public BuffViewHolder? StarterPackBoosterBuff_ViewHolder_Prefab;
    public BuffViewHolder? Prestige_ViewHolder_Prefab;
    public BuffViewHolder? NoAds_ViewHolder_Prefab;
    public BuffViewHolder? CurrentPlanetMatter_ViewHolder_Prefab;
    public BuffViewHolder? PreviousPlanetsMatter_ViewHolder_Prefab;
    public RectTransform? SettingsButtonRectTransform;

    /// <summary>
    /// List order is display order: each handler that adds, sorts, swaps or removes entries also
    /// rewrites the SlotIndex of the views it shifts, so that it matches the entry's index. Code
    /// that reorders this list must do the same, since positions are computed from SlotIndex.
    /// </summary>
    private readonly List<Buff> mActiveBuffs = new(6);
    /// <summary>
    /// Id of the delayed call that hides the booster's frame when the bar returns to one row; -1
    /// means none.
    /// </summary>
    private int mViewTweenId = -1;
    private int mSettingsButtonTweenId = -1;
    private bool mIsInitialised;

    /// <summary>
    /// Records which layout has been applied, not what the count asks for. While a fifth buff is
    /// being added it is still false, and that difference is what starts the switch to two rows.
    /// </summary>
    public bool TwoRowLayout { get; private set; }

    /// <summary>The buffs with a view, in display order.</summary>
    public IReadOnlyList<Buff> ActiveBuffs => mActiveBuffs;

    /// <summary>Puts the panel's handlers on the buffs' events, the planet's readiness, the scene's end and the language; once.</summary>
    public void InitPanel()
    {
        if (mIsInitialised)
        {
            return;
        }

        BuffsSystem.BuffAdded += OnBuffAdded;
        BuffsSystem.BuffUpdated += OnBuffMerged;
        BuffsSystem.TimedBuffElapsed += OnTimedBuffExpired;
        BuffsSystem.BuffRemoved += OnBuffRemoved;
        BuffsSystem.BuffValueChanged += (_, buff) => RefreshBuffView(buff, true);
        // The game handler has to exist before this call: the guard above lets the subscriptions
        // run a single time, and the start-up sort hangs on PlanetReady.
        var handler = GameReferences.Instance?.TheGameHandler;
        if (handler is not null)
        {
            handler.PlanetReady += OnPlanetReady;
        }

        ApplicationEvents.SceneUnloading += CancelPanelTweens;
        mIsInitialised = true;
    }

    /// <summary>Rewrites a buff's value text, and wobbles its view on request.</summary>
    public void RefreshBuffView(Buff buff, bool wobble)
    {
        if (buff.View is BuffViewHolder view)
        {
            UpdateBuffText(view, buff);
            if (wobble)
            {
                view.Wobble();
            }
        }
    }

    /// <summary>Ascending start rank of the views; views without a rank, and buffs without a view, come last.</summary>
    public static int CompareByGameStartSortOrder(Buff a, Buff b)
    {
        // -1 stands for no rank, so it is tested apart from the numeric comparison, which would
        // otherwise put it first. Ranks 2, -1 and 0 sort to 0, 2, -1.
        int ka = (a.View as BuffViewHolder)?.GameStartSortOrder ?? -1;
        int kb = (b.View as BuffViewHolder)?.GameStartSortOrder ?? -1;
        if (ka == kb)
        {
            return 0;
        }

        if (ka == -1)
        {
            return 1;
        }

        if (kb == -1)
        {
            return -1;
        }

        return ka < kb ? -1 : 1;
    }

    /// <summary>The slot's anchored position, for the current views plus one newcomer when <paramref name="addingOne"/>.</summary>
    public Vector2 GetSlotPosition(BuffViewHolder view, bool addingOne)
    {
        int slot = view.SlotIndex;
        // A newcomer is measured before it enters the list, so addingOne counts it in advance;
        // passing true after the buff is in the list would count it twice.
        int n = mActiveBuffs.Count + (addingOne ? 1 : 0);
        if (n < 5)
        {
            // Slot 2 in a single row gives 115 * 2 - 8 = 222.
            return new Vector2((SlotWidth * slot) + SlotOffset, 0f);
        }

        if (addingOne && !TwoRowLayout && FirstGravityBooster() is { View: BuffViewHolder booster })
        {
            // The newcomer takes the booster's place: the booster is about to move to the end.
            slot = booster.SlotIndex;
        }

        // Slots 0 to 3 fill the upper row and later ones the lower. Slot 5 gives column 5 % 4 = 1,
        // so x is -21 + 90 = 69 and y is -32.1.
        return slot < 4
            ? RowOneOrigin + new Vector2(TwoRowSlotWidth * slot, 0f)
            : RowTwoOrigin + new Vector2(TwoRowSlotWidth * (slot % 4), 0f);
    }

    public Vector2 GetSlotScale(bool addingOne) => mActiveBuffs.Count + (addingOne ? 1 : 0) < 5 ? Vector2.One : new Vector2(TwoRowScale);

    /// <summary>Writes the buff's value into the view's first text, written again in the new language after each switch.</summary>
    public static void UpdateBuffText(BuffViewHolder view, Buff buff)
    {
        // A kind without a value text leaves the label as the template made it.
        if (view.MyTexts.Length == 0 || ValueText(buff) is null)
        {
            return;
        }

        // The callback holds the buff rather than a finished string, so each time it is composed
        // it reads the buff's value at that moment.
        view.MyTexts[0].ShowComposed(_ => ValueText(buff) ?? string.Empty);
        if (buff.Type == BuffType.PREVIOUS_PLANETS_MATTER && view.MyImages.Length > 0
            && GameReferences.Instance?.TheMatterSystemUI?.MatterLabelColors is { } colours && GameHandler.CurrentPlanetIndex + 1 < colours.Length)
        {
            // The earlier planets' matter takes the label colour of the planet after the current one.
            view.MyImages[0].Color = colours[GameHandler.CurrentPlanetIndex + 1];
        }
    }

    /// <summary>The value text of a buff in the current language; null for a kind that shows none.</summary>
    public static string? ValueText(Buff buff) => buff.Type switch
    {
        BuffType.STARTER_PACK_MULTIPLICATOR => Format(MultiplierKey, GameBalance.StarterPackMultiplier()),
        BuffType.TAB_SCORE_MULTIPLICATOR => Format(TapScoreKey, ((TabScoreMultiplicatorBuff)buff).Level),
        BuffType.PRESTIGE_MULTIPLICATOR => LargeValue(GamePrefs.GetPrestigeMultiplicator() + 1, SmallValueKey, useMultiplierAbove: false),
        BuffType.GRAVITY_BOOSTER => Format(MultiplierKey, ((GravityBoosterBuff)buff).Multiplier),
        BuffType.CURRENT_PLANET_MATTER => LargeValue(MatterLevels.GetCurrentPlanetMatterMultiplier(GameHandler.CurrentPlanetIndex), CurrentMatterKey, useMultiplierAbove: true),
        BuffType.PREVIOUS_PLANETS_MATTER => LargeValue(MatterLevels.GetPreviousPlanetsMatterMultiplier(GameHandler.CurrentPlanetIndex), SmallValueKey, useMultiplierAbove: true),
        _ => null,
    };

    /// <summary>
    /// Chooses the wording by size: below 1000 the value is rounded to two decimals (2.125 becomes
    /// 2.12, as ties go to the even digit), below a million it is passed in thousands (1500 becomes
    /// 1.5), and above that GameUtils shortens it. useMultiplierAbove affects just the last range,
    /// where it wraps the shortened number in the multiplier text.
    /// </summary>
    private static string LargeValue(double v, string smallKey, bool useMultiplierAbove)
    {
        if (v < 1000)
        {
            return Format(smallKey, Math.Round(v, 2, MidpointRounding.ToEven));
        }

        if (v < 1_000_000)
        {
            return Format(ThousandsKey, v / 1000);
        }

        var number = GameUtils.FormatNumber(v, true, true, false);
        return useMultiplierAbove ? Format(MultiplierKey, number) : number;
    }

    /// <summary>
    /// The translated text is the format string, so the translation decides where the value goes
    /// and how it is shown; the culture supplies the separators. An already formatted string passes
    /// through unchanged.
    /// </summary>
    private static string Format(string key, object value) =>
        string.Format(GameUtils.Culture ?? CultureInfo.InvariantCulture, Localisation.Current.Translate(key), value);

    /// <summary>
    /// Handles a new buff in two stages: the view is created, filled and shown in its slot, then,
    /// if this is the fifth buff in a running game, the rest of the bar moves to two rows. A kind
    /// without a template gets no view and never enters the list, so it takes no slot.
    /// </summary>
    internal void OnBuffAdded(object? sender, Buff buff)
    {
        bool running = GameHandler.IsGameRunning;
        var template = TemplateOf(buff.Type);
        if (template is null)
        {
            return;
        }

        var view = GameObject.Instantiate(template, BuffsViewHolderParent);
        // The count before the buff is added is the index it will get, so this must come before
        // the Add below.
        view.SlotIndex = mActiveBuffs.Count;
        UpdateBuffText(view, buff);
        view.Show(GetSlotPosition(view, running), GetSlotScale(true), running);
        buff.AttachView(view);
        mActiveBuffs.Add(buff);
        // Past this point there is only the switch from one row to two. Before the game runs,
        // OnPlanetReady does the layout; with fewer than five buffs nothing changes; and in two
        // rows already, a sixth buff simply takes the next slot.
        if (!running || mActiveBuffs.Count < 5 || TwoRowLayout)
        {
            return;
        }

        var scale = GetSlotScale(false);
        int last = mActiveBuffs.Count - 1;
        int boosterIndex = mActiveBuffs.FindIndex(b => b.Type == BuffType.GRAVITY_BOOSTER);
        // The booster goes to the end of the bar and the newcomer takes its slot. With the booster
        // in slot 1 of four, the newcomer was already shown at slot 1 by GetSlotPosition, and the
        // booster now moves to slot 4. Both the slot indices and the list entries are swapped, or
        // later moves would send the views to the wrong places. A newcomer that is itself the
        // booster is already last, so nothing is swapped.
        if (boosterIndex >= 0 && boosterIndex < last && mActiveBuffs[boosterIndex].View is BuffViewHolder booster)
        {
            ShowTwoRowImage(booster, true);
            int boosterSlot = booster.SlotIndex;
            booster.SlotIndex = last;
            view.SlotIndex = boosterSlot;
            booster.MoveTo(GetSlotPosition(booster, false), 0f, true);
            booster.ScaleParentTo(scale, 0f, true);
            booster.Transform.SetAsLastSibling();
            (mActiveBuffs[boosterIndex], mActiveBuffs[last]) = (mActiveBuffs[last], mActiveBuffs[boosterIndex]);
        }

        // Stops short of the last entry, which is either the booster just moved or the newcomer,
        // and skips the newcomer where it was swapped in. The others follow one after another, 0.2
        // s apart by index.
        for (int i = 0; i < last; i++)
        {
            if (mActiveBuffs[i] == buff || mActiveBuffs[i].View is not BuffViewHolder other)
            {
                continue;
            }

            other.MoveTo(GetSlotPosition(other, false), i * 0.2f, true);
            other.ScaleParentTo(scale, i * 0.2f, true);
        }

        // The swap above turns on the frame of a booster that was already there; this covers a
        // booster arriving as the fifth buff.
        if (buff.Type == BuffType.GRAVITY_BOOSTER)
        {
            ShowTwoRowImage(view, true);
        }

        ScaleSettingsButton(TwoRowScale);
        TwoRowLayout = true;
    }

    /// <summary>
    /// Hides the view and closes the gap. Falling to four buffs rebuilds the single row; otherwise
    /// only the views from the freed slot onwards move, as those before it keep their places.
    /// </summary>
    internal void OnBuffRemoved(object? sender, Buff buff)
    {
        var removed = buff.View as BuffViewHolder;
        removed?.Hide();
        mActiveBuffs.Remove(buff);
        if (mActiveBuffs.Count <= 4 && TwoRowLayout)
        {
            var scale = GetSlotScale(false);
            for (int i = 0; i < mActiveBuffs.Count; i++)
            {
                if (mActiveBuffs[i].View is not BuffViewHolder view)
                {
                    continue;
                }

                view.SlotIndex = i;
                // The last view leaves first, at 0.4 s, and the others follow from the front: with
                // four left the delays are 0.5, 0.6, 0.7 and 0.4 s.
                float delay = i < mActiveBuffs.Count - 1 ? ((i + 1) * 0.1f) + 0.4f : 0.4f;
                view.MoveTo(GetSlotPosition(view, false), delay, true);
                view.ScaleParentTo(scale, delay, true);
                if (mActiveBuffs[i].Type == BuffType.GRAVITY_BOOSTER)
                {
                    // The frame goes off when the booster starts to move, not at once. An earlier
                    // pending call is cancelled first, so the id field tracks one call at a time.
                    CancelTween(ref mViewTweenId);
                    mViewTweenId = Runtime.Tweens.DelayedCall(delay, () => DisableGravityBoosterExtraImage(view)).Id;
                }
            }

            ScaleSettingsButton(1f);
            TwoRowLayout = false;
            return;
        }

        float moveDelay = 0.4f;
        // The freed slot equals the removed buff's old index, so the entries after it have already
        // shifted down by one. Without a view the loop starts at 0 and places every view again.
        for (int i = removed?.SlotIndex ?? 0; i < mActiveBuffs.Count; i++)
        {
            // Keeps the booster in the lower row. With six buffs and the booster in slot 4,
            // removing slot 1 shifts it to index 3; swapping it with index 4 sends the other buff
            // up instead. This happens before index 3 is placed, so both views get their slots
            // from the new order.
            if (i == 3 && TwoRowLayout && mActiveBuffs[3].Type == BuffType.GRAVITY_BOOSTER && mActiveBuffs.Count > 4)
            {
                (mActiveBuffs[3], mActiveBuffs[4]) = (mActiveBuffs[4], mActiveBuffs[3]);
                (mActiveBuffs[4].View as BuffViewHolder)?.Transform.SetAsLastSibling();
            }

            if (mActiveBuffs[i].View is BuffViewHolder view)
            {
                view.SlotIndex = i;
                moveDelay += 0.1f;
                view.MoveTo(GetSlotPosition(view, false), moveDelay, true);
            }
        }
    }

    /// <summary>Switches off the two-row image of the gravity booster's view.</summary>
    public static void DisableGravityBoosterExtraImage(BuffViewHolder view) => ShowTwoRowImage(view, false);

    private void OnBuffMerged(object? sender, Buff buff)
    {
        if (buff.View is BuffViewHolder view)
        {
            view.Pulse();
            UpdateBuffText(view, buff);
        }
    }

    /// <summary>
    /// Only rewrites the text; the view stays in the bar until BuffRemoved arrives.
    /// </summary>
    private void OnTimedBuffExpired(object? sender, TimedBuff buff)
    {
        if (buff.View is BuffViewHolder view)
        {
            UpdateBuffText(view, buff);
        }
    }

    /// <summary>
    /// Replaces arrival order with rank order in one pass, without delays. List.Sort is not stable,
    /// so views of equal rank may change places. Moving each view to last sibling in turn makes the
    /// sibling order follow the sorted list.
    /// </summary>
    internal void OnPlanetReady(object? sender, EventArgs e)
    {
        mActiveBuffs.Sort(CompareByGameStartSortOrder);
        TwoRowLayout = mActiveBuffs.Count > 4;
        for (int i = 0; i < mActiveBuffs.Count; i++)
        {
            if (mActiveBuffs[i].View is not BuffViewHolder view)
            {
                continue;
            }

            view.SlotIndex = i;
            view.MoveTo(GetSlotPosition(view, false), 0f, false);
            view.ScaleParentTo(GetSlotScale(false), 0f, false);
            view.Transform.SetAsLastSibling();
            if (TwoRowLayout && mActiveBuffs[i].Type == BuffType.GRAVITY_BOOSTER)
            {
                ShowTwoRowImage(view, true);
            }
        }

        if (TwoRowLayout && SettingsButtonRectTransform is not null)
        {
            SettingsButtonRectTransform.LocalScale = new Vector3(TwoRowScale);
        }
    }

    private void CancelPanelTweens(object? sender, EventArgs e)
    {
        CancelTween(ref mViewTweenId);
        CancelTween(ref mSettingsButtonTweenId);
    }

    /// <summary>
    /// Null comes back for an unlisted kind and also for a template field that was not set;
    /// OnBuffAdded ignores the buff in both cases.
    /// </summary>
    private BuffViewHolder? TemplateOf(BuffType type) => type switch
    {
        BuffType.TAB_SCORE_MULTIPLICATOR => TabScoreMultiplicatorBuff_ViewHolder_Prefab,
        BuffType.GRAVITY_BOOSTER => GravityBoosterBuff_ViewHolder_Prefab,
        BuffType.STARTER_PACK_MULTIPLICATOR => StarterPackBoosterBuff_ViewHolder_Prefab,
        BuffType.PRESTIGE_MULTIPLICATOR => Prestige_ViewHolder_Prefab,
        BuffType.NO_ADS => NoAds_ViewHolder_Prefab,
        BuffType.CURRENT_PLANET_MATTER => CurrentPlanetMatter_ViewHolder_Prefab,
        BuffType.PREVIOUS_PLANETS_MATTER => PreviousPlanetsMatter_ViewHolder_Prefab,
        _ => null,
    };

    private Buff? FirstGravityBooster() => mActiveBuffs.Find(b => b.Type == BuffType.GRAVITY_BOOSTER);

    /// <summary>
    /// The frame is the fourth image, which BuffViewTemplates adds only to the template with a
    /// timer, after badge, ring and glow. Views with fewer images are left alone, so the order of
    /// that list must not change without this index.
    /// </summary>
    private static void ShowTwoRowImage(BuffViewHolder view, bool shown)
    {
        if (view.MyImages.Length > 3)
        {
            view.MyImages[3].GameObject.SetActive(shown);
        }
    }

    private void ScaleSettingsButton(float scale)
    {
        CancelTween(ref mSettingsButtonTweenId);
        var button = SettingsButtonRectTransform;
        if (button is null)
        {
            return;
        }

        // Starts from the button's present scale, so a change that interrupts another continues
        // without a jump. From 1 to 0.8, the halfway step sets 0.9.
        var from = button.LocalScale;
        var to = new Vector3(scale);
        mSettingsButtonTweenId = Runtime.Tweens.Value(0f, 1f, ButtonScaleSeconds, t => button.LocalScale = from + ((to - from) * t)).SetEase(Ease.InOutSine).Id;
    }

    /// <summary>
    /// Takes the field by reference so that it returns to -1 with the cancel, and a second call
    /// does nothing.
    /// </summary>
    private void CancelTween(ref int id)
    {
        if (id != -1)
        {
            Runtime.Tweens.Cancel(id);
            id = -1;
        }
    }
}
