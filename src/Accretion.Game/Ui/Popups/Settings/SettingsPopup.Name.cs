using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups.Settings;

// The player's name: its check, the rename on the server and the result marks.
public sealed partial class SettingsPopup
{
    /// <summary>The localisation key of the name shown while the player has chosen none.</summary>
    public const string DefaultNameKey = "player.defaultName";

    /// <summary>A name may not begin or end with this.</summary>
    public const string NameEdgeText = " ";

    /// <summary>A name may not hold this anywhere.</summary>
    public const string NameForbiddenText = "  ";

    public const float SpinnerTurnSeconds = 2f;
    public const float MarkGrowSeconds = 0.3f;
    public const float MarkShownSeconds = 3f;
    public const float MarkShrinkSeconds = 0.25f;

    /// <summary>The most characters a name holds; the field takes no more.</summary>
    public const int NameMaxLength = 20;

    /// <summary>Seconds the reason of a refused rename stays beside the field.</summary>
    public const float RefusalShownSeconds = MarkGrowSeconds + MarkShownSeconds;

    private int mNameTweenId = -1;
    private int refusalTweenId = -1;
    private bool mNameRequestInFlight;

    /// <summary>Whether a rename waits for the server's answer.</summary>
    public bool NameRequestInFlight => mNameRequestInFlight;

    /// <summary>The localisation key of each reason a rename is refused for.</summary>
    public static string RefusalKey(NameRefusal reason) => reason switch
    {
        NameRefusal.TooLong => "settings.nameTooLong",
        NameRefusal.NotAllowed => "settings.nameNotAllowed",
        NameRefusal.NoConnection => "settings.nameNoConnection",
        NameRefusal.ServerError => "settings.nameServerError",
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, "Not a reason a rename is refused for."),
    };

    /// <summary>
    /// Why a rename was refused, from the server's answer to <paramref name="submitted"/>: none when the server holds
    /// the name as sent; a name it kept only the start of was too long; any other name it holds instead was not
    /// allowed; no answer at all is a lost connection or a failing server.
    /// </summary>
    public static NameRefusal? RefusalOf(string submitted, RequestResult result, string? finalName) => result switch
    {
        RequestResult.CONNECTION_ERROR => NameRefusal.NoConnection,
        RequestResult.SUCCESSFUL when string.IsNullOrEmpty(finalName) => NameRefusal.ServerError,
        RequestResult.SUCCESSFUL when finalName == submitted => null,
        RequestResult.SUCCESSFUL when submitted.StartsWith(finalName!, StringComparison.Ordinal) => NameRefusal.TooLong,
        RequestResult.SUCCESSFUL => NameRefusal.NotAllowed,
        _ => NameRefusal.ServerError,
    };

    /// <summary>
    /// Accepts a typed character (returns it) when one of <see cref="FontAssets"/> or <see cref="DefaultFont"/> has
    /// a glyph for it; otherwise returns the null character, so nothing is inserted. Without font assets nothing is
    /// accepted.
    /// </summary>
    public char ValidateNameCharacter(char character)
    {
        if (FontAssets.Length == 0)
        {
            return '\0';
        }

        foreach (var font in FontAssets)
        {
            if (font.HasCharacter(character))
            {
                return character;
            }
        }

        return DefaultFont is { } fallback && fallback.HasCharacter(character) ? character : '\0';
    }

    /// <summary>Whether <paramref name="name"/> may be sent to the server.</summary>
    public static bool IsValidName(string name) =>
        !string.IsNullOrWhiteSpace(name) &&
        !name.StartsWith(NameEdgeText, StringComparison.Ordinal) &&
        !name.EndsWith(NameEdgeText, StringComparison.Ordinal) &&
        !name.Contains(NameForbiddenText, StringComparison.Ordinal);

    /// <summary>
    /// What the name field holds for a stored name: nothing for the default name, so that the field's placeholder
    /// shows it in the player's language; the stored value itself stays the default text.
    /// </summary>
    public static string ShownName(string stored) => stored == GamePrefs.DefaultText ? string.Empty : stored;

    /// <summary>The end of an edit of the name field: an invalid name reverts, the stored one succeeds at once, a new one goes to the server.</summary>
    private void OnPlayerNameSubmitted(string name)
    {
        if (!IsOpen)
        {
            return;
        }

        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        CancelNameTween();
        HideNameMarks();
        var field = Required(PlayerNameInputField, nameof(PlayerNameInputField));
        var stored = GamePrefs.GetPlayerName();
        if (name.Length == 0 && stored == GamePrefs.DefaultText)
        {
            // The field left empty over the default name's placeholder keeps the default name.
            name = stored;
        }

        if (!IsValidName(name))
        {
            field.Text = ShownName(stored);
            ShowPlayerNameResult(false);
            ShowNameRefusal(NameRefusal.NotAllowed);
            return;
        }

        if (name == stored)
        {
            ShowPlayerNameResult(true);
            return;
        }

        var spinner = Required(PlayerNameLoadingRectTransform, nameof(PlayerNameLoadingRectTransform));
        spinner.GameObject.SetActive(true);
        spinner.ZRotation = 0f;
        mNameTweenId = Runtime.Tweens.Value(0f, 360f, SpinnerTurnSeconds, angle => spinner.ZRotation = angle).SetLoops(-1).Id;
        field.Interactable = false;
        mNameRequestInFlight = true;
        GameServerApi.ChangePlayerName(
            new PlayerNameChangeRequest { PlayerUniqueIDPriv = AppController.UniqueIDPrivate, NewPlayerName = name },
            (result, response) => OnPlayerNameChangeResponse(name, result, response));
    }

    /// <summary>
    /// The server's answer, handled whether or not the popup is still open. A successful answer's name is stored and
    /// cached, whatever it is, so the field and the store agree; a failed answer leaves the stored name in the field.
    /// The success mark shows only when the server took the name as submitted.
    /// </summary>
    private void OnPlayerNameChangeResponse(string submitted, RequestResult result, PlayerNameChangeResponse? response)
    {
        if (IsDestroyed)
        {
            return;
        }

        CancelNameTween();
        Required(PlayerNameLoadingRectTransform, nameof(PlayerNameLoadingRectTransform)).GameObject.SetActive(false);
        var finalName = response?.FinalNewPlayerName;
        var saved = result == RequestResult.SUCCESSFUL && !string.IsNullOrEmpty(finalName);
        if (saved)
        {
            GamePrefs.SetPlayerName(finalName!);
            AppController.PlayerIngameName = finalName!;
            PlayerNameChanged?.Invoke(this, finalName!);
        }

        var field = Required(PlayerNameInputField, nameof(PlayerNameInputField));
        field.SetTextWithoutNotify(ShownName(saved ? finalName! : GamePrefs.GetPlayerName()));
        ShowPlayerNameResult(saved && finalName == submitted);
        if (RefusalOf(submitted, result, finalName) is { } refusal)
        {
            ShowNameRefusal(refusal);
        }

        field.Interactable = true;
        mNameRequestInFlight = false;
    }

    /// <summary>Grows the success or the error mark, shows it for three seconds, then shrinks it away (it stays active at scale 0).</summary>
    private void ShowPlayerNameResult(bool succeeded)
    {
        var mark = succeeded
            ? Required(PlayerNameCompletedRectTransform, nameof(PlayerNameCompletedRectTransform))
            : Required(PlayerNameErrorRectTransform, nameof(PlayerNameErrorRectTransform));
        mark.LocalScale = System.Numerics.Vector3.Zero;
        mark.GameObject.SetActive(true);
        mNameTweenId = Runtime.Tweens.Scale(mark, System.Numerics.Vector3.One, MarkGrowSeconds)
            .SetEase(Ease.OutBack)
            .OnComplete(() => mNameTweenId = Runtime.Tweens.Scale(mark, System.Numerics.Vector3.Zero, MarkShrinkSeconds)
                .SetEase(Ease.InBack)
                .SetDelay(MarkShownSeconds)
                .OnComplete(() => mNameTweenId = -1)
                .Id)
            .Id;
    }

    /// <summary>Shows why a rename was refused beside the field, in the player's language, for <see cref="RefusalShownSeconds"/>.</summary>
    private void ShowNameRefusal(NameRefusal reason)
    {
        if (PlayerNameRefusalText is not { } line)
        {
            return;
        }

        CancelRefusalTween();
        line.Key = RefusalKey(reason);
        line.SetArguments(reason == NameRefusal.TooLong ? [NameMaxLength] : []);
        line.GameObject.SetActive(true);
        refusalTweenId = Runtime.Tweens.DelayedCall(RefusalShownSeconds, HideNameRefusal).Id;
    }

    private void HideNameRefusal()
    {
        refusalTweenId = -1;
        PlayerNameRefusalText?.GameObject.SetActive(false);
    }

    private void CancelRefusalTween()
    {
        if (refusalTweenId != -1)
        {
            Runtime.Tweens.Cancel(refusalTweenId);
            refusalTweenId = -1;
        }
    }

    private void HideNameMarks()
    {
        CancelRefusalTween();
        PlayerNameRefusalText?.GameObject.SetActive(false);
        Required(PlayerNameLoadingRectTransform, nameof(PlayerNameLoadingRectTransform)).GameObject.SetActive(false);
        Required(PlayerNameCompletedRectTransform, nameof(PlayerNameCompletedRectTransform)).GameObject.SetActive(false);
        Required(PlayerNameErrorRectTransform, nameof(PlayerNameErrorRectTransform)).GameObject.SetActive(false);
    }

    private void CancelNameTween()
    {
        if (mNameTweenId != -1)
        {
            Runtime.Tweens.Cancel(mNameTweenId);
            mNameTweenId = -1;
        }
    }
}
