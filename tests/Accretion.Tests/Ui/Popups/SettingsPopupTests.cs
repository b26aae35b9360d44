/*
 * Checks the settings popup's switches and its language list, including what is stored, what
 * changes in the running game at once and what a reloaded scene shows. Most tests click through
 * SettingsScene and read the results from GamePrefs, AppController and the recorders. The scroll
 * tests instead build a bare list with LanguageList and call the popup's scrolling methods
 * directly, so the expected offsets follow from known sizes.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Audio;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Ui.Popups;

public sealed class SettingsPopupTests : IDisposable
{
    private SettingsScene scene = new();

    public void Dispose() => scene.Dispose();

    private static SettingsPopup Popup => SettingsScene.Popup;

    private static RectTransform RectOf(Component control) => (RectTransform)control.Transform;

    private static RectTransform Button(string clickName) =>
        (RectTransform)Popup.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.ClickName == clickName).Transform;

    /// <summary>
    /// Pairs the name by which Control finds a switch with the key that selects the checks in the
    /// test.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { SettingsPopup.MusicButtonName, "music" },
        { SettingsPopup.SoundButtonName, "sound" },
        { SettingsPopup.HapticButtonName, "haptics" },
        { "Falling Objects", "falling objects" },
        { "Lasers", "lasers" },
    };

    /// <summary>
    /// The two planet switches are toggles held by the popup; any other name is taken as the click
    /// name of an active button.
    /// </summary>
    private static Component Control(string name) => name switch
    {
        "Falling Objects" => Popup.PlanetFallingObjectsToggle!,
        "Lasers" => Popup.PlanetLasersToggle!,
        _ => Popup.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.ClickName == name),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void AClickSwitchesTheSettingOffStoresItAndAppliesItAtOnce(string control, string setting)
    {
        scene.OpenSettings();
        // Opening the settings also went through a button click, so both recorders are emptied to
        // leave just the effects of the click under test.
        scene.Audio.Calls.Clear();
        scene.Haptics.Clear();
        var gravity = GameReferences.Instance!.TheUpgradesGravityObjectsSystem!;

        scene.Click(RectOf(Control(control)));

        switch (setting)
        {
            case "music":
                Assert.False(GamePrefs.GetMusicEnabled());
                Assert.False(AppController.MusicEnabled);
                Assert.True(Popup.MusicDisabledObject!.ActiveSelf);
                Assert.Contains("fade 0 0.25", scene.Audio.Calls);
                // Music and sound are separate settings, so the click is still heard after music
                // goes off.
                Assert.Contains("sound ButtonClick 1", scene.Audio.Calls);
                break;
            case "sound":
                Assert.False(GamePrefs.GetSoundEnabled());
                Assert.False(AppController.SoundEnabled);
                Assert.True(Popup.SoundDisabledObject!.ActiveSelf);
                Assert.Contains("stop " + AudioSystem.EffectsBus, scene.Audio.Calls);
                // The click after sound went off is silent.
                Assert.DoesNotContain(scene.Audio.Calls, call => call.StartsWith("sound ", StringComparison.Ordinal));
                // Turning sound off leaves haptics on, so the silent click is still felt.
                Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
                break;
            case "haptics":
                Assert.False(GamePrefs.GetHapticEnabled());
                Assert.False(AppController.HapticsEnabled);
                Assert.True(Popup.HapticDisabledObject!.ActiveSelf);
                Assert.Empty(scene.Haptics.Played);
                Assert.Contains("sound ButtonClick 1", scene.Audio.Calls);
                break;
            case "falling objects":
                Assert.False(GamePrefs.GetPlanetFallingObjectsEnabled());
                Assert.False(gravity.GravityObjectsShown);
                // The two planet switches are independent: turning one off leaves the other kind
                // shown.
                Assert.True(gravity.LasersShown);
                break;
            case "lasers":
                Assert.False(GamePrefs.GetPlanetLasersEnabled());
                Assert.False(gravity.LasersShown);
                Assert.True(gravity.GravityObjectsShown);
                break;
        }

        // A new scene shows what was stored.
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        scene.RunUntilPlayable();
        scene.OpenSettings();
        // Every arm yields whether the setting looks switched on. The buttons show an extra object
        // when off, hence the negation, while the toggles give IsOn directly.
        Assert.False(setting switch
        {
            "music" => !Popup.MusicDisabledObject!.ActiveSelf,
            "sound" => !Popup.SoundDisabledObject!.ActiveSelf,
            "haptics" => !Popup.HapticDisabledObject!.ActiveSelf,
            "falling objects" => Popup.PlanetFallingObjectsToggle!.IsOn,
            _ => Popup.PlanetLasersToggle!.IsOn,
        });
    }

    [Fact]
    public void MusicSwitchedBackOnResumesThePlaylist()
    {
        scene.OpenSettings();
        var music = Button(SettingsPopup.MusicButtonName);
        scene.Click(music);
        // Music fades out rather than stopping at once, so frames must pass before playback ends.
        scene.Frame(30);
        Assert.False(scene.Audio.IsPlaying);

        scene.Click(music);
        scene.Frame(30);

        Assert.True(scene.Audio.IsPlaying);
        Assert.True(GamePrefs.GetMusicEnabled());
        Assert.False(Popup.MusicDisabledObject!.ActiveSelf);
    }

    [Fact]
    public void TheSeventhLanguageMakesTheGameTurkishOnceAndTranslatesTheIdLabel()
    {
        scene = Restart(() => GamePrefs.SetLanguageIndex(4));
        scene.OpenSettings();
        var changes = 0;
        AppController.LanguageChanged += (_, _) => changes++;

        scene.Click(RectOf(Popup.LanguageDropdown!));
        var list = Popup.LanguageDropdown!.ListRect!;
        // The list holds a viewport, and the viewport holds the content whose children are the
        // language rows.
        var content = (RectTransform)list.GetChild(0).GetChild(0);
        // Russian (index 4) stands in the middle of the six-row list.
        Assert.Equal(75f, content.AnchoredPosition.Y, 3);
        // Child 6 is the seventh row. With rows 50 high it spans 300 to 350, inside the visible 75
        // to 375, so the click can reach it.
        scene.Click((RectTransform)content.GetChild(6));

        Assert.Equal(6, GamePrefs.GetLanguageIndex());
        Assert.Equal(6, AppController.CurrentLanguage);
        Assert.Equal("Turkish", Tables.For(scene.Runtime).CurrentLanguage);
        Assert.Equal(1, changes);
        Assert.Equal("Oyuncu kimliği: " + GamePrefs.GetUniqueIdPublic(), Popup.PlayerPublicUIDText!.Value);
    }

    [Fact]
    public void TheLanguageListCentresTheSeventhLanguageOfAShortViewport()
    {
        scene = Restart(() => GamePrefs.SetLanguageIndex(6));
        var (list, content) = LanguageList();

        Popup.OnLanguageDropdownOpen(list);

        // The middle of row 6 is at 6 * 50 + 25 = 325; less half the viewport, 150, that gives
        // 175.
        Assert.Equal(new System.Numerics.Vector2(0f, 175f), content.AnchoredPosition);
    }

    /// <summary>
    /// Centring would give 25 - 150 = -125 for the first row and 675 - 150 = 525 for the last, so
    /// the offsets are held at 0 and at 700 - 300 = 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(13, 400f)]
    public void TheLanguageListStopsAtItsEnds(int index, float y)
    {
        var (list, content) = LanguageList();

        SettingsPopup.ScrollDropdownToItem(list, index);

        Assert.Equal(y, content.AnchoredPosition.Y);
    }

    /// <summary>A list as the dropdown makes it: a viewport of six rows over the content of the fourteen languages.</summary>
    private static (RectTransform List, RectTransform Content) LanguageList()
    {
        var list = (RectTransform)GameObject.Create<RectTransform>("List").Transform;
        var viewport = (RectTransform)GameObject.Create<RectTransform>("Viewport", list).Transform;
        viewport.SizeDelta = new System.Numerics.Vector2(400f, 300f);
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", viewport).Transform;
        // Fourteen rows of 50 make 700, against a viewport of 300, which leaves 400 to scroll.
        content.SizeDelta = new System.Numerics.Vector2(400f, 700f);
        return (list, content);
    }

    private SettingsScene Restart(Action prepare)
    {
        // Disposing resets the process-wide haptics, so it has to come before the new scene
        // installs its own recorder.
        scene.Dispose();
        return new SettingsScene(prepare);
    }
}
