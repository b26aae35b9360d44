namespace Accretion.Game.Ui.Menu.Matter;

/// <summary>The localisation keys and fixed texts of the matter panel.</summary>
public static class MatterTexts
{
    public const string MaxKey = "matter.max";
    public const string DescriptionKey = "matter.previousDescription";
    public const string MaxDescriptionKey = "matter.previousDescriptionMax";
    public const string CurrentCaptionKey = "matter.current";
    public const string NextCaptionKey = "matter.next";
    public const string CurrentPlanetKey = "matter.currentPlanet";
    public const string PreviousPlanetsKey = "matter.previousPlanets";
    public const string LockedKey = "matter.previousLocked";

    /// <summary>The click names of the two buy buttons.</summary>
    public const string BuyCurrentPlanet = "BuyCurrentPlanetMatter";
    public const string BuyPreviousPlanets = "BuyPreviousPlanetsMatter";

    /// <summary>The level prefix of every language but Russian, and Russian's.</summary>
    public const string LevelPrefix = "Lv.";
    public const string RussianLevelPrefix = "Ур.";

    /// <summary>The header key of planet <paramref name="planet"/> (0..5).</summary>
    public static string TitleKey(int planet) => $"matter.title.{planet}";
}
