/*
 * Checks where the views of active buffs stand on the bar, how they move when buffs come and go,
 * and how their values and start order are worked out. A test starts an EconomyScene, adds buffs
 * through the static BuffsSystem or GravityBoosterState, and advances time with RunFor to look at
 * the views between or after their moves. Up to four views stand in one row at full size; from the
 * fifth on, the bar uses two rows of smaller views.
 */
using System.Numerics;
using Accretion.Game.Buffs;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Buffs;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Hud.Buffs;

public sealed class BuffsBarTests
{
    /// <summary>
    /// Looked up on each use, so it gives the bar of the current scene, also after a reload. A
    /// scene must have been started.
    /// </summary>
    private static BuffsSystemUI Bar => GameReferences.Instance!.TheBuffsSystemUI!;

    private static BuffViewHolder View(Buff buff) => (BuffViewHolder)buff.View!;

    /// <summary>
    /// Returns the buffs in the order added, so with nothing else on the bar an index in the list
    /// is also the slot. No time passes here; callers run the scene to let the views settle.
    /// </summary>
    private static List<Buff> AddBadges(int count)
    {
        var added = new List<Buff>();
        for (int i = 0; i < count; i++)
        {
            var buff = new NoAdsBuff();
            BuffsSystem.AddBuff(buff);
            added.Add(buff);
        }

        return added;
    }

    private static Vector2 Place(Buff buff) => View(buff).MyRectTransform!.AnchoredPosition;

    /// <summary>
    /// One row places slot i at 115 * i - 8, so slot 3 is at 337. Two rows hold four views each, 90
    /// apart from -21: slot 3 is at 249 in the upper row, and slot 6, third in the lower row, is at
    /// -21 + 180 = 159.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -8f, 0f)]
    [InlineData(4, 3, 337f, 0f)]
    [InlineData(7, 0, -21f, 57.9f)]
    [InlineData(7, 3, 249f, 57.9f)]
    [InlineData(7, 4, -21f, -32.1f)]
    [InlineData(7, 6, 159f, -32.1f)]
    public void ViewsSettleInOneRowOfFourOrTwoRowsFromTheFifth(int count, int slot, float x, float y)
    {
        var scene = EconomyScene.Start();
        var buffs = AddBadges(count);
        scene.RunFor(3);
        VectorAssert.Near(new Vector3(x, y, 0f), new Vector3(Place(buffs[slot]), 0f));
        Assert.Equal(count > 4, Bar.TwoRowLayout);
        var expectedScale = count > 4 ? BuffsSystemUI.TwoRowScale : 1f;
        VectorAssert.Near(new Vector3(expectedScale, expectedScale, 0f), View(buffs[slot]).MyScalingParentRectTransform!.LocalScale);
    }

    [Fact]
    public void TheFifthViewTakesTheBoostersPlaceWhileTheBoosterMovesToTheEndAndTheOthersFollowInTurn()
    {
        var scene = EconomyScene.Start();
        var first = AddBadges(1)[0];
        // Activated between the badges so that the booster holds slot 1, the place the fifth view
        // is to take.
        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);
        var booster = GravityBoosterState.ActiveBooster!;
        var rest = AddBadges(2);
        scene.RunFor(2);
        Assert.Equal([0, 1, 2, 3], new[] { first, booster, rest[0], rest[1] }.Select(b => View(b).SlotIndex));
        var oneRow = (Place(rest[0]), Place(rest[1]));

        var newcomer = AddBadges(1)[0];
        Assert.True(Bar.TwoRowLayout);
        // No frame has run since the fifth buff was added, so the newcomer must be put at slot 1
        // directly, without travelling there.
        VectorAssert.Near(new Vector3(BuffsSystemUI.RowOneOrigin + new Vector2(90f, 0f), 0f), new Vector3(Place(newcomer), 0f));
        Assert.Equal(4, View(booster).SlotIndex);
        Assert.True(View(booster).MyImages[3].GameObject.ActiveSelf);
        Assert.Same(booster, Bar.ActiveBuffs[^1]);

        // The checks at 0.3, 0.55 and 0.9 seconds catch the views one after another: first has
        // arrived while rest[0] still waits, then rest[0] has left while rest[1] waits, and at the
        // end rest[1] and the booster are in place.
        scene.RunFor(0.3);
        VectorAssert.Near(new Vector3(BuffsSystemUI.RowOneOrigin, 0f), new Vector3(Place(first), 0f));
        Assert.Equal(oneRow.Item1, Place(rest[0]));
        scene.RunFor(0.25);
        Assert.NotEqual(oneRow.Item1, Place(rest[0]));
        Assert.Equal(oneRow.Item2, Place(rest[1]));
        scene.RunFor(0.35);
        VectorAssert.Near(new Vector3(BuffsSystemUI.RowOneOrigin + new Vector2(270f, 0f), 0f), new Vector3(Place(rest[1]), 0f));
        VectorAssert.Near(new Vector3(BuffsSystemUI.RowTwoOrigin, 0f), new Vector3(Place(booster), 0f));
    }

    [Fact]
    public void TheSettingsCogShrinksInTwentyHundredthsForTheTwoRowLayoutAndGrowsBackAfter()
    {
        var scene = EconomyScene.Start();
        var cog = Bar.SettingsButtonRectTransform!;
        Assert.Equal(Game.Ui.Popups.PopupType.SETTINGS, cog.GameObject.GetComponent<Game.Ui.Popups.PopupButton>()!.OpenPopupType);
        var badges = AddBadges(4);
        scene.RunFor(1);
        Assert.Equal(Vector3.One, cog.LocalScale);

        badges.Add(AddBadges(1)[0]);
        scene.RunFor(0.1);
        // A value strictly between the two sizes proves that the cog is animated and doesn't jump.
        Assert.InRange(cog.LocalScale.X, 0.81f, 0.99f);
        scene.RunFor(0.15);
        VectorAssert.Near(new Vector3(BuffsSystemUI.TwoRowScale), cog.LocalScale);

        BuffsSystem.RemoveBuff(badges[0]);
        scene.RunFor(0.25);
        VectorAssert.Near(Vector3.One, cog.LocalScale);
    }

    [Fact]
    public void RemovingOneOfFiveReturnsToOneRowWithTheListedDelaysAndHidesTheBoostersFrameAfterItsOwn()
    {
        var scene = EconomyScene.Start();
        var badges = AddBadges(3);
        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);
        var booster = GravityBoosterState.ActiveBooster!;
        var last = AddBadges(1)[0];
        scene.RunFor(2);
        Assert.True(Bar.TwoRowLayout);

        BuffsSystem.RemoveBuff(badges[0]);
        // The layout flips at the removal itself, while the views are still at their two-row
        // places. That is why the positions stored below can serve as the starting points.
        Assert.False(Bar.TwoRowLayout);
        var order = Bar.ActiveBuffs.ToList();
        var before = order.Select(Place).ToList();

        // Delays 0.5, 0.6, 0.7 and, for the last view, 0.4.
        scene.RunFor(0.45);
        Assert.Equal(before[0], Place(order[0]));
        Assert.NotEqual(before[3], Place(order[3]));
        scene.RunFor(0.1);
        Assert.NotEqual(before[0], Place(order[0]));
        Assert.Equal(before[1], Place(order[1]));
        scene.RunFor(1);
        for (int i = 0; i < order.Count; i++)
        {
            VectorAssert.Near(new Vector3((115f * i) - 8f, 0f, 0f), new Vector3(Place(order[i]), 0f));
        }

        Assert.False(View(booster).MyImages[3].GameObject.ActiveSelf);
        Assert.Contains(last, order);
    }

    [Fact]
    public void RemovingTheSecondOfFourMovesTheLaterViewsUpWithGrowingDelays()
    {
        var scene = EconomyScene.Start();
        var buffs = AddBadges(4);
        scene.RunFor(2);
        var before = (Place(buffs[2]), Place(buffs[3]));

        BuffsSystem.RemoveBuff(buffs[1]);
        // Caught between two delays: the view after the gap is already moving and the next one
        // isn't. They end at 107 and 222, the places of slots 1 and 2.
        scene.RunFor(0.55);
        Assert.NotEqual(before.Item1, Place(buffs[2]));
        Assert.Equal(before.Item2, Place(buffs[3]));
        scene.RunFor(1);
        VectorAssert.Near(new Vector3(107f, 0f, 0f), new Vector3(Place(buffs[2]), 0f));
        VectorAssert.Near(new Vector3(222f, 0f, 0f), new Vector3(Place(buffs[3]), 0f));
    }

    /// <summary>
    /// The number shown is one more than the stored value: 0.254 gives 1.254, shown as x1.25, and
    /// 1499 gives 1500, shown as x1.5K. In the millions the x is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.254, "x1.25")]
    [InlineData(1499, "x1.5K")]
    [InlineData(2_000_000, "2 M")]
    public void ThePrestigeViewShowsTheMultiplierInTheFormatOfItsSize(double stored, string expected)
    {
        EconomyScene.Start(() => GamePrefs.SetPrestigeMultiplicator(stored));
        Assert.Equal(expected, BuffsSystemUI.ValueText(new PrestigeBuff()));
    }

    [Fact]
    public void TheStartOrderSortsByRankWithUnrankedAndViewlessBuffsLast()
    {
        EconomyScene.Start();
        var buffs = new List<Buff>();
        foreach (var rank in new[] { 2, -1, 0, 1 })
        {
            var buff = new NoAdsBuff();
            var view = MakeView(rank);
            buff.AttachView(view);
            buffs.Add(buff);
        }

        // Rank -1 means unranked and goes to the end although it is the smallest number. After the
        // sort, buffs[0] has rank 0 and buffs[3] has rank -1, which the two comparisons below rely
        // on.
        buffs.Sort(BuffsSystemUI.CompareByGameStartSortOrder);
        Assert.Equal([0, 1, 2, -1], buffs.Select(b => View(b).GameStartSortOrder));
        Assert.Equal(1, BuffsSystemUI.CompareByGameStartSortOrder(new NoAdsBuff(), buffs[0]));
        // A buff without a view ties with an unranked one, so neither has to come before the
        // other.
        Assert.Equal(0, BuffsSystemUI.CompareByGameStartSortOrder(new NoAdsBuff(), buffs[3]));
    }

    [Fact]
    public void AViewOfAnEarlierSceneIgnoresEveryRequest()
    {
        var scene = EconomyScene.Start();
        var buff = AddBadges(1)[0];
        scene.RunFor(2);
        var view = View(buff);
        var place = Place(buff);
        scene.Reload();

        Assert.True(view.IsStale);
        // With no delay and no animation an accepted move would show in the position, so the
        // unchanged place proves that the request was ignored.
        view.MoveTo(new Vector2(500f, 500f), 0f, animate: false);
        view.Pulse();
        scene.RunFor(1);
        Assert.Equal(place, view.MyRectTransform!.AnchoredPosition);
    }

    /// <summary>
    /// Makes a view straight from the bar's prefab, without going through BuffsSystem, so a test
    /// can choose the rank. The scene must be running, as prefab and parent come from the bar.
    /// </summary>
    private static BuffViewHolder MakeView(int rank)
    {
        var view = Accretion.Engine.Core.GameObject.Instantiate(Bar.NoAds_ViewHolder_Prefab!, Bar.BuffsViewHolderParent);
        view.GameStartSortOrder = rank;
        return view;
    }
}
