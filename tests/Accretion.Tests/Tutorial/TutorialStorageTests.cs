using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui;
using Accretion.Tests.Support;

namespace Accretion.Tests.Tutorial;

/// <summary>What the tutorial keeps over the real file store, across a quit and a new start.</summary>
public sealed class TutorialStorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-tutorial-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    private static TutorialManager Manager => GameReferences.Instance!.TheTutorialManager!;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AfterARestartTheBoosterMarkerFollowsTheCurrencyOnlyOnceItsTabWasOpened(bool openTab, bool wantedAfterRestart)
    {
        var menu = new FakeTutorialMenu();
        var store = new FilePreferenceStore(FilePath, log);
        var first = StartGame(store, menu);
        ScoreSystem.AddScore(12);
        UpgradeLevels.AddDoubleTapLevels(1);
        Assert.True(Manager.IsFirstPurchaseDone);
        Assert.True(Manager.Wants.Booster);
        if (openTab)
        {
            menu.Select(MenuPanel.BOOSTER);
            Assert.False(Manager.Wants.Booster);
        }

        first.NotifyQuitting();
        store.Dispose();

        using var again = new FilePreferenceStore(FilePath, log);
        StartGame(again, new FakeTutorialMenu());
        Assert.True(Manager.IsFirstPurchaseDone);
        Assert.Equal(wantedAfterRestart, Manager.Wants.Booster);
        Assert.False(Manager.TheUITutorialFinger!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnPlanetZeroTheFirstPreviousPlanetMatterChangesNothing()
    {
        using var store = new FilePreferenceStore(FilePath, log);
        StartGame(store, new FakeTutorialMenu());
        var before = Manager.Wants;

        Manager.OnFirstPreviousPlanetMatterBought();

        Assert.Equal(before, Manager.Wants);
    }

    private static EngineRuntime StartGame(FilePreferenceStore store, FakeTutorialMenu menu)
    {
        var runtime = GameTestEngine.Create(store, store.LoadFailed ? StoreReadOutcome.Unreadable : StoreReadOutcome.Read);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        menu.Install(runtime);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return runtime;
    }
}
