using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Fonts;
using Accretion.Game.Planet;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups.Settings;

/// <summary>
/// The settings: the player's name on the server, the planet's rotation speed, the falling objects, the lasers, the
/// power-saving mode, music, sound effects and haptics, the language, the privacy choices and the public player id.
/// Every control stores its setting at once and applies it to the running game, except the power-saving mode, which
/// reloads the scene (the popup is open again after it), and the rotation speed, stored when the popup closes, the
/// application pauses or the scene ends. While the popup is closed its controls do nothing (a rename's answer still
/// lands). The start-up hook wires the controls at the first opening.
/// </summary>
public sealed partial class SettingsPopup : AbstractPopup
{
    public const string MusicButtonName = "Music";
    public const string SoundButtonName = "Sound";
    public const string HapticButtonName = "Haptic";
    public const string PrivacyButtonName = "Privacy";

    /// <summary>The height of one entry of the language list.</summary>
    public const float LanguageItemHeight = 50f;

    public InputField? PlayerNameInputField;
    public RectTransform? PlayerNameLoadingRectTransform;
    public RectTransform? PlayerNameCompletedRectTransform;
    public RectTransform? PlayerNameErrorRectTransform;

    /// <summary>Why the last rename was refused, beside the field for a few seconds.</summary>
    public LocalisedText? PlayerNameRefusalText;
    public RectTransform? IOSCenterPartContainerRectTransform;
    public RectTransform? PrivacyPolicyButtonRectTransform;
    public RectTransform? RecoveryTransferButtonRectTransform;
    public Slider? PlanetRotationSpeedSlider;

    /// <summary>The slider's value through the localised percentage format.</summary>
    public LocalisedText? PlanetRotationSpeedPercentageText;
    private bool mRotationSpeedDirty;
    public Toggle? PlanetFallingObjectsToggle;
    public Toggle? PlanetLasersToggle;
    public Toggle? PowerSavingModeToggle;
    public Image? MusicImage;
    public Engine.Core.GameObject? MusicDisabledObject;
    public Image? SoundImage;
    public Engine.Core.GameObject? SoundDisabledObject;
    public Image? HapticImage;
    public Engine.Core.GameObject? HapticDisabledObject;

    /// <summary>The languages by their own names, in the order of the game's languages.</summary>
    public Dropdown? LanguageDropdown;

    /// <summary>The translated id label followed by the public player id.</summary>
    public Text? PlayerPublicUIDText;

    /// <summary>The font a name character may come from when none of <see cref="FontAssets"/> has it.</summary>
    public Font? DefaultFont;

    /// <summary>The fonts a name character is looked up in.</summary>
    public Font[] FontAssets = [];

    /// <summary>Raised with a new name the server accepted.</summary>
    public event EventHandler<string>? PlayerNameChanged;

    /// <summary>Whether the slider moved since its value was last stored.</summary>
    public bool RotationSpeedDirty => mRotationSpeedDirty;

    public override PopupType GetPopupType() => PopupType.SETTINGS;

    /// <summary>Closes the popup, storing the rotation speed when the slider moved.</summary>
    public override void Close()
    {
        base.Close();
        StoreRotationSpeedIfDirty();
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        switch (buttonName)
        {
            case MusicButtonName:
                AppController.MusicEnabled = !AppController.MusicEnabled;
                Required(MusicDisabledObject, nameof(MusicDisabledObject)).SetActive(!AppController.MusicEnabled);
                GamePrefs.SetMusicEnabled(AppController.MusicEnabled);
                if (AppController.MusicEnabled)
                {
                    Audio?.PlayMusic();
                }
                else
                {
                    Audio?.PauseMusic();
                }

                ClickFeedback.Play();
                break;
            case SoundButtonName:
                AppController.SoundEnabled = !AppController.SoundEnabled;
                Required(SoundDisabledObject, nameof(SoundDisabledObject)).SetActive(!AppController.SoundEnabled);
                GamePrefs.SetSoundEnabled(AppController.SoundEnabled);
                if (!AppController.SoundEnabled)
                {
                    Audio?.StopSoundEffects();
                }

                ClickFeedback.Play();
                break;
            case HapticButtonName:
                AppController.HapticsEnabled = !AppController.HapticsEnabled;
                Required(HapticDisabledObject, nameof(HapticDisabledObject)).SetActive(!AppController.HapticsEnabled);
                GamePrefs.SetHapticEnabled(AppController.HapticsEnabled);
                ClickFeedback.Play();
                break;
            case PrivacyButtonName:
                PrivacyOptions.ShowPrivacyRestartNotice();
                break;
        }
    }

    /// <summary>Bound to the opening of the language list: centres the current language in it.</summary>
    public void OnLanguageDropdownOpen(RectTransform list) => ScrollDropdownToItem(list, AppController.CurrentLanguage);

    /// <summary>
    /// Scrolls the list so that entry <paramref name="index"/> stands in the middle of its viewport where the list
    /// has room, else as far as the list goes: the viewport is the list's first child, the content the viewport's.
    /// </summary>
    public static void ScrollDropdownToItem(RectTransform list, int index)
    {
        ArgumentNullException.ThrowIfNull(list);
        var viewport = (RectTransform)list.GetChild(0);
        var content = (RectTransform)viewport.GetChild(0);
        var viewportHeight = viewport.Size.Y;
        var y = (LanguageItemHeight * index) - (0.5f * (viewportHeight - LanguageItemHeight));
        y = MathF.Min(y, content.Size.Y - viewportHeight);
        if (y < 0f)
        {
            y = 0f;
        }

        content.AnchoredPosition = new System.Numerics.Vector2(0f, y);
    }

    /// <summary>The start-up hook, at the first opening: wires every control and shows the stored settings.</summary>
    protected override void Awake()
    {
        base.Awake();
        var field = Required(PlayerNameInputField, nameof(PlayerNameInputField));
        field.Selected += _ => GameUtils.PlayHaptic(HapticPreset.LightImpact);
        field.EndEdit += OnPlayerNameSubmitted;
        field.ValidateCharacter = (_, _, character) => ValidateNameCharacter(character);
        field.CharacterLimitReached += () => ShowNameRefusal(NameRefusal.TooLong);
        var slider = Required(PlanetRotationSpeedSlider, nameof(PlanetRotationSpeedSlider));
        slider.ValueChanged += OnRotationSpeedSliderChanged;
        var dropdown = Required(LanguageDropdown, nameof(LanguageDropdown));
        dropdown.ValueChanged += OnLanguageSelected;
        dropdown.Opened += OnLanguageDropdownOpen;

        field.SetTextWithoutNotify(ShownName(GamePrefs.GetPlayerName()));
        var speed = GamePrefs.GetPlanetRotationSpeed();
        slider.SetValueWithoutNotify(speed);
        ShowRotationSpeed(speed);

        ShowStored(PlanetFallingObjectsToggle, nameof(PlanetFallingObjectsToggle), GamePrefs.GetPlanetFallingObjectsEnabled(), OnFallingObjectsToggled);
        ShowStored(PlanetLasersToggle, nameof(PlanetLasersToggle), GamePrefs.GetPlanetLasersEnabled(), OnLasersToggled);
        ShowStored(PowerSavingModeToggle, nameof(PowerSavingModeToggle), GamePrefs.GetPowerSavingModeEnabled(), OnPowerSavingModeToggled);

        Required(MusicDisabledObject, nameof(MusicDisabledObject)).SetActive(!AppController.MusicEnabled);
        Required(SoundDisabledObject, nameof(SoundDisabledObject)).SetActive(!AppController.SoundEnabled);
        Required(HapticDisabledObject, nameof(HapticDisabledObject)).SetActive(!AppController.HapticsEnabled);

        dropdown.SetValueWithoutNotify(GamePrefs.GetLanguageIndex());
        ShowPublicId();

        ApplicationEvents.PauseChanged += OnPauseChanged;
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
    }

    private static ISoundEffects? Audio => GameReferences.Instance?.TheAudioSystem;

    private void OnRotationSpeedSliderChanged(float value)
    {
        if (!IsOpen)
        {
            return;
        }

        if (RotationController is { } rotation)
        {
            rotation.RotationSpeedMultiplier = value / 100f;
        }

        ShowRotationSpeed(value);
        mRotationSpeedDirty = true;
    }

    private void OnFallingObjectsToggled(bool on)
    {
        if (!IsOpen)
        {
            return;
        }

        GamePrefs.SetPlanetFallingObjectsEnabled(on);
        GravityObjects?.SetGravityObjectsShown(on);
        ClickFeedback.Play();
    }

    private void OnLasersToggled(bool on)
    {
        if (!IsOpen)
        {
            return;
        }

        GamePrefs.SetPlanetLasersEnabled(on);
        GravityObjects?.SetLasersShown(on);
        ClickFeedback.Play();
    }

    // The new setting takes effect in a new scene: it is stored and the scene saved and reloaded, with this popup
    // opened again once the new scene starts.
    private void OnPowerSavingModeToggled(bool on)
    {
        if (!IsOpen)
        {
            return;
        }

        GamePrefs.SetPowerSavingModeEnabled(on);
        PopupsManager.reopenSettingsOnLoad = true;
        ClickFeedback.Play();
        IsOpen = false;
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The settings cannot reload the scene: it has no game handler.");
        handler.SaveAndReloadGameScene();
    }

    private void OnLanguageSelected(int index)
    {
        if (!IsOpen)
        {
            return;
        }

        AppController.SetLanguage(index);
        GamePrefs.SetLanguageIndex(index);
        ClickFeedback.Play();
    }

    // The label and the id are joined as plain text: an id is never read as a format. The label follows the language.
    private void ShowPublicId()
    {
        var id = GamePrefs.GetUniqueIdPublic();
        Required(PlayerPublicUIDText, nameof(PlayerPublicUIDText)).ShowComposed(texts => string.Concat(texts.Translate("settings.playerId"), " ", id));
    }

    private void ShowRotationSpeed(float value) =>
        Required(PlanetRotationSpeedPercentageText, nameof(PlanetRotationSpeedPercentageText)).SetArguments(value);

    private void OnPauseChanged(object? sender, bool paused)
    {
        if (mRotationSpeedDirty)
        {
            StoreRotationSpeed();
        }
    }

    private void OnSceneUnloading(object? sender, EventArgs e)
    {
        StoreRotationSpeedIfDirty();
        PlayerNameChanged = null;
    }

    private void StoreRotationSpeedIfDirty()
    {
        if (mRotationSpeedDirty)
        {
            StoreRotationSpeed();
            mRotationSpeedDirty = false;
        }
    }

    private void StoreRotationSpeed() =>
        GamePrefs.SetPlanetRotationSpeed((int)Required(PlanetRotationSpeedSlider, nameof(PlanetRotationSpeedSlider)).Value);

    private static void ShowStored(Toggle? toggle, string field, bool value, Action<bool> onChanged)
    {
        var control = toggle ?? throw new InvalidOperationException($"The settings popup has no {field} set.");
        control.FadeTransition = false;
        control.SetIsOnWithoutNotify(value);
        control.FadeTransition = true;
        control.ValueChanged += onChanged;
    }

    private T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"The settings popup '{Name}' has no {field} set.");
}
