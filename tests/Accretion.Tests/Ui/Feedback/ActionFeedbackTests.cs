using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Game.Drops;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Menu;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Feedback;

public sealed class ActionFeedbackTests : IDisposable
{
    private PlayedScene? played;

    public void Dispose() => played?.Dispose();

    private static GameMenu Menu => (GameMenu)GameReferences.Instance!.TheGameMenu!;

    private static DropsManager Drops => GameReferences.Instance!.TheDropsManager!;

    /// <summary>Where on a drop a click lands: shares of its parachute picture from its lower left, or the card's centre.</summary>
    public static TheoryData<string, bool> DropParts => new()
    {
        { "canopy", false },
        { "cords", false },
        { "card", false },
        { "canopy", true },
        { "cords", true },
        { "card", true },
    };

    [Theory]
    [MemberData(nameof(DropParts))]
    public void AClickOnAnyPartOfADropCollectsItOnceAndReachesNeitherThePlanetNorTheMenu(string part, bool menuOut)
    {
        played = PlayedScene.Start();
        var pointer = played.Input.Pointer;
        if (menuOut)
        {
            Menu.AnimatePull(true);
            pointer.RunFor(1);
        }

        Drops.OnFrameUpdate(null, Drops.NextDropCountdown + 1f);
        var drop = Assert.Single(Drops.DropsParent!.GameObject.GetComponentsInChildren<InstantRewardDrop>(), d => !d.IsDone);
        pointer.RunFor(menuOut ? 2.5 : 4);
        double before = ScoreSystem.Score;
        double amount = drop.RewardAmount;
        int taps = ScoreSystem.Taps.TapsLastThreeSeconds;
        var parachute = (RectTransform)drop.ParachuteImage!.Transform;
        var card = (RectTransform)drop.ValueText!.Transform.Parent!;
        var target = part switch
        {
            "canopy" => Within(parachute, new Vector2(0.5f, 0.8f)),
            "cords" => Within(parachute, new Vector2(0.36f, 0.25f)),
            _ => ScreenPointer.CentreOf(card),
        };

        pointer.Tap(target);
        pointer.Frame(3);

        Assert.True(drop.IsDone);
        Assert.Equal(before + amount, ScoreSystem.Score);
        Assert.Equal(taps, ScoreSystem.Taps.TapsLastThreeSeconds);
        Assert.Equal(menuOut, Menu.IsPulledOut || Menu.IsPullingOut);
        Assert.False(Menu.IsPullingIn);
    }

    private static Vector2 Within(RectTransform rect, Vector2 share)
    {
        var bounds = rect.WorldBounds();
        return new Vector2(bounds.X + (share.X * bounds.Width), bounds.Y + (share.Y * bounds.Height));
    }
}
