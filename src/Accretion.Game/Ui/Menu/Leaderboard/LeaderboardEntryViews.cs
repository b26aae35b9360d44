using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Lists;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// The views of one leaderboard row, looked up once below the row's root when the row is made, so a recycled row is
/// refilled for any entry without a search. A view whose child or component the row template lacks stays empty.
/// </summary>
public sealed class LeaderboardEntryViews : ListRowHolder
{
    public const string ContentPath = "Content";
    public const string LoadingPath = "Loading";
    public const string LoadingIconPath = "Loading/Icon";
    public const string FramePath = "Content/Frame";
    public const string BackgroundPath = "Content/Background";
    public const string RankPath = "Content/Rank";
    public const string MedalPath = "Content/Medal";
    public const string NamePath = "Content/Name";
    public const string OnlineMarkerPath = "Content/Online";
    public const string ScorePath = "Content/Score";

    public RectTransform? ContentRectTransform;
    public RectTransform? LoadingRectTransform;
    public RectTransform? LoadingIconRectTransform;
    public Image? AuxiliaryImage;
    public Image? BackgroundImage;
    public Outline? BackgroundOutline;
    public Text? RankText;
    public Image? RankMedalImage;
    public Text? PlayerNameText;
    public RectTransform? OnlineMarkerRectTransform;
    public Text? ScoreText;
    public GoldenNameEffect? PlayerNameTextEffect;

    /// <summary>Finds the twelve views, each on its own, in their order.</summary>
    public override void CollectViews()
    {
        base.CollectViews();
        ContentRectTransform = Find<RectTransform>(ContentPath);
        LoadingRectTransform = Find<RectTransform>(LoadingPath);
        LoadingIconRectTransform = Find<RectTransform>(LoadingIconPath);
        AuxiliaryImage = Find<Image>(FramePath);
        BackgroundImage = Find<Image>(BackgroundPath);
        BackgroundOutline = Find<Outline>(BackgroundPath);
        RankText = Find<Text>(RankPath);
        RankMedalImage = Find<Image>(MedalPath);
        PlayerNameText = Find<Text>(NamePath);
        PlayerNameTextEffect = Find<GoldenNameEffect>(NamePath);
        OnlineMarkerRectTransform = Find<RectTransform>(OnlineMarkerPath);
        ScoreText = Find<Text>(ScorePath);
    }

    private T? Find<T>(string path)
        where T : class =>
        Root.Find(path) is Transform child ? child.GameObject.GetComponent<T>() : null;
}
