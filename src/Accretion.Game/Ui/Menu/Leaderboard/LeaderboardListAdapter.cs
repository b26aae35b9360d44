using System.Globalization;
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Lists;
using Accretion.Game.Diagnostics;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// The leaderboard's recycling list: owns the entries (<see cref="Data"/>), draws an entry into a row (medal or rank,
/// the local player's colours and outline, golden names, the online mark, the score) and spins the loading rows.
/// No spinner outlives its row or its entry: releasing a row and removing entries stop theirs first.
/// </summary>
public sealed class LeaderboardListAdapter : RecyclingListView<LeaderboardEntryViews>
{
    public const float SpinnerTurnSeconds = 2f;

    private ItemList<LeaderboardEntry>? data;

    /// <summary>[0] the background of other players' rows; [1] the local player's background and the highlight of texts.</summary>
    public Color[] LocalGlobalPlayerColors = [new(0.12f, 0.14f, 0.24f, 0.9f), new(0.98f, 0.78f, 0.32f, 1f)];

    /// <summary>The medals of ranks 0, 1 and 2.</summary>
    public Sprite?[] BestRanksSprites = new Sprite?[3];

    /// <summary>The entries, in list order; made with the option that keeps the scroll speed when the count changes.</summary>
    public ItemList<LeaderboardEntry> Data => data ??= new ItemList<LeaderboardEntry>(this, keepVelocityOnCountChange: true);

    public override void Initialize()
    {
        _ = Data;
        base.Initialize();
    }

    /// <summary>Stops the spinners of <paramref name="count"/> entries from <paramref name="start"/>.</summary>
    public void CancelSpinners(int start, int count)
    {
        var entries = Data;
        if (start < 0 || start > entries.Count - 1 || count <= 0)
        {
            return;
        }

        var end = Math.Min(start + count, entries.Count);
        for (var i = start; i < end; i++)
        {
            if (entries[i].SpinnerTweenId != -1)
            {
                Runtime.Tweens.Cancel(entries[i].SpinnerTweenId);
                entries[i] = entries[i] with { SpinnerTweenId = -1 };
            }
        }
    }

    public void RemoveFromStart(int count, bool keepEndEdge)
    {
        if (count > 0 && Data.Count >= count)
        {
            CancelSpinners(0, count);
            Data.RemoveFromStart(count, keepEndEdge);
        }
    }

    /// <summary>Removes <paramref name="count"/> entries at <paramref name="index"/>; a range reaching past the list removes nothing.</summary>
    public void RemoveRange(int index, int count, bool keepEndEdge)
    {
        if (count > 0 && index >= 0 && index + count <= Data.Count)
        {
            CancelSpinners(index, count);
            Data.RemoveRange(index, count, keepEndEdge);
        }
    }

    public void RemoveFromEnd(int count, bool keepEndEdge)
    {
        if (count > 0 && Data.Count >= count)
        {
            CancelSpinners(Data.Count - count, count);
            Data.RemoveFromEnd(count, keepEndEdge);
        }
    }

    protected override LeaderboardEntryViews CreateRow(int itemIndex) => InstantiateRow<LeaderboardEntryViews>();

    protected override void BindRow(LeaderboardEntryViews row)
    {
        var i = row.ItemIndex;
        var entries = Data;
        if (i < 0 || i >= entries.Count)
        {
            LogSink.Log(LogType.Exception, string.Create(CultureInfo.InvariantCulture, $"A leaderboard row was bound to entry {i}, but the list holds {entries.Count} entries."));
            return;
        }

        var entry = entries[i];
        row.ContentRectTransform?.GameObject.SetActive(!entry.IsLoadingRow);
        row.LoadingRectTransform?.GameObject.SetActive(entry.IsLoadingRow);
        if (entry.IsLoadingRow)
        {
            // A spinner left from an earlier binding of this entry would turn for ever: it goes first.
            if (entry.SpinnerTweenId != -1)
            {
                Runtime.Tweens.Cancel(entry.SpinnerTweenId);
            }

            entries[i] = entry with { SpinnerTweenId = StartSpinner(row) };
            return;
        }

        DrawPlayer(row, entry);
    }

    protected override void ReleaseRow(LeaderboardEntryViews row)
    {
        var i = row.ItemIndex;
        var entries = Data;
        if (i >= 0 && i < entries.Count && entries[i].SpinnerTweenId != -1)
        {
            Runtime.Tweens.Cancel(entries[i].SpinnerTweenId);
            entries[i] = entries[i] with { SpinnerTweenId = -1 };
        }

        base.ReleaseRow(row);
    }

    private int StartSpinner(LeaderboardEntryViews row)
    {
        if (row.LoadingIconRectTransform is not { } icon)
        {
            return -1;
        }

        icon.LocalRotation = Quaternion.Identity;
        return Runtime.Tweens.Value(0f, -360f, SpinnerTurnSeconds, angle => icon.LocalRotation = MathUtil.FromEuler(new Vector3(0f, 0f, angle)))
            .SetLoops(-1)
            .Id;
    }

    private void DrawPlayer(LeaderboardEntryViews row, LeaderboardEntry entry)
    {
        var highlight = LocalGlobalPlayerColors[1];
        var own = entry.IsLocalPlayer;
        if (row.BackgroundImage is { } background)
        {
            background.Color = own ? LocalGlobalPlayerColors[1] : LocalGlobalPlayerColors[0];
        }

        if (row.BackgroundOutline is { } outline)
        {
            outline.Enabled = own;
        }

        var showsRank = entry.RankIndex > 2;
        if (row.RankText is { } rankText)
        {
            rankText.GameObject.SetActive(showsRank);
            if (showsRank)
            {
                rankText.Value = (entry.RankIndex + 1L).ToString(CultureInfo.InvariantCulture);
                rankText.Color = own ? highlight : Color.White;
            }
        }

        var medal = entry.RankIndex is >= 0 and <= 2 && entry.RankIndex < BestRanksSprites.Length ? BestRanksSprites[entry.RankIndex] : null;
        if (row.RankMedalImage is { } medalImage)
        {
            medalImage.GameObject.SetActive(entry.RankIndex is >= 0 and <= 2);
            medalImage.Sprite = medal;
        }

        if (row.PlayerNameTextEffect is { } effect)
        {
            effect.Enabled = entry.HasGoldenName;
        }

        if (row.PlayerNameText is { } nameText)
        {
            // A player who never chose a name reads the default one in their own language.
            if (own && entry.PlayerDisplayName == GamePrefs.DefaultText)
            {
                nameText.ShowKey(SettingsPopup.DefaultNameKey);
            }
            else
            {
                nameText.ShowUnbound(entry.PlayerDisplayName);
            }

            nameText.Color = own || entry.HasGoldenName ? highlight : Color.White;
        }

        row.OnlineMarkerRectTransform?.GameObject.SetActive(entry.IsOnline);
        if (row.ScoreText is { } scoreText)
        {
            scoreText.Value = GameUtils.FormatNumber(entry.PlayerScore, true, false, true);
            scoreText.Color = own ? highlight : Color.White;
        }
    }
}
