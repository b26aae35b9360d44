using Accretion.Engine.Localisation;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>The localisation keys of the upgrades list's texts and the formats built from them.</summary>
public static class UpgradeTexts
{
    /// <summary>The word before a level number.</summary>
    public const string LevelLabel = "upgrades.levelLabel";

    /// <summary>The format tail of a level below 10 (one placeholder, the level).</summary>
    public const string LevelTailOneDigit = "upgrades.levelTail1";

    /// <summary>The format tail of a level from 10 to 99.</summary>
    public const string LevelTailTwoDigits = "upgrades.levelTail2";

    /// <summary>The format tail of a level of 100 or more (the tap upgrade has no cap).</summary>
    public const string LevelTailMoreDigits = "upgrades.levelTail3";

    /// <summary>The cost text of an upgrade at level 30.</summary>
    public const string MaximumText = "upgrades.max";

    /// <summary>The level text of an upgrade at level 30: the maximum text and 30.</summary>
    public const string MaximumLevelPattern = "upgrades.maxLevelPattern";

    /// <summary>The tail after a yield per second.</summary>
    public const string PerSecondTail = "upgrades.perSecondTail";

    /// <summary>The per-second suffix of Russian, written straight after the number.</summary>
    public const string RussianPerSecondSuffix = "perSecond.russianSuffix";

    /// <summary>What the tap-upgrade row says it does.</summary>
    public const string DoubleTapLabel = "upgrades.doubleTapLabel";

    public const string LockedTitle = "upgrades.locked.title";

    public const string LockedCost = "upgrades.locked.cost";

    public const string LockedLevel = "upgrades.locked.level";

    public const string LockedProduction = "upgrades.locked.production";

    /// <summary>The labels of the hold bubble's three buttons.</summary>
    public const string BuyTen = "upgrades.buyTen";

    public const string BuyFifty = "upgrades.buyFifty";

    public const string BuyMaximum = "upgrades.buyMax";

    /// <summary>The level text: the level label and the tail for the level's digit count, filled with the level.</summary>
    public static string LevelText(int level)
    {
        var localisation = Localisation.Current;
        var tail = level < 10 ? LevelTailOneDigit : level < 100 ? LevelTailTwoDigits : LevelTailMoreDigits;
        return string.Format(localisation.CurrentCulture, localisation.Translate(LevelLabel) + localisation.Translate(tail), level);
    }

    /// <summary>The level text of an upgrade at the level cap.</summary>
    public static string MaximumLevelText(int maximumLevel) =>
        Localisation.Current.Format(MaximumLevelPattern, Localisation.Current.Translate(MaximumText), maximumLevel);

    /// <summary>The tail after a yield per second in the current language.</summary>
    public static string PerSecondTailText() =>
        Localisation.Current.Translate(IsRussian ? RussianPerSecondSuffix : PerSecondTail);

    /// <summary>Russian writes its per-second suffix straight after the number, in the list and in the top bar.</summary>
    public static bool IsRussian => AppController.CurrentLanguage == (int)AppController.Language.Russian;
}
