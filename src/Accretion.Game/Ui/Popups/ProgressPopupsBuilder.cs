/*
 * Assembles three progress popups in code, each as an inactive root under a given parent with a
 * panel, a translated title, texts and buttons. Each builder method starts with the shared Create
 * helper, which makes the root, attaches the popup component and returns it with its panel. The
 * method then fills the panel through PanelParts and stores the parts that the popup works with
 * later in the popup's own fields. Buttons report to the popup's OnButtonPressed, so the name a
 * button is built with must be the constant the popup compares against.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Popups;

/// <summary>Builds the prestige, offline reward and ad-ticket exchange popups under the popups layer, inactive as the scene keeps them.</summary>
public static class ProgressPopupsBuilder
{
    /// <summary>
    /// Panel sizes also fix the title's place, while the other parts sit at fixed offsets from the
    /// panel's centre; changing a size moves the title but leaves those parts where they are.
    /// </summary>
    public static readonly Vector2 PrestigePanelSize = new(920f, 1100f);
    public static readonly Vector2 OfflinePanelSize = new(920f, 1000f);
    public static readonly Vector2 ExchangePanelSize = new(900f, 760f);

    /// <summary>
    /// The returned popups are dropped here because each one is already attached below the parent;
    /// the separate methods hand theirs back to a caller that builds just one.
    /// </summary>
    public static void Build(Transform popupsParent)
    {
        BuildPrestige(popupsParent);
        BuildOfflineReward(popupsParent);
        BuildExchange(popupsParent);
    }

    /// <summary>
    /// The close button receives the panel size a second time, so it and Create must be given the
    /// same constant.
    /// </summary>
    public static PrestigePopup BuildPrestige(Transform parent)
    {
        var (popup, panel) = Create<PrestigePopup>(parent, "Prestige Popup", PrestigePanelSize, "prestige.title");
        PanelParts.CloseButton(panel, PrestigePanelSize, AbstractPopup.CloseButtonName, popup.OnButtonPressed);
        // Texts created empty are kept in popup fields to be filled later, whereas Translated
        // parts carry a localisation key and need no field.
        popup.StartFreshText = PanelParts.Text("Start Fresh", panel, string.Empty, new Vector2(0f, 300f), new Vector2(820f, 200f), 40f, PanelParts.BodyColor);
        popup.CurrentPrestigedTimesText = PanelParts.Text("Times Prestiged", panel, string.Empty, new Vector2(0f, 140f), new Vector2(820f, 70f), 46f, PanelParts.TitleColor);
        popup.CurrentPrestigedTimesText.AutoSize = true;
        // The parts inside this box are placed from the box's own centre, not the panel's: a label
        // at 55 in a box at -40 stands at 15 in the panel. The two columns at -210 and 210 are 360
        // wide, so they span -390 to -30 and 30 to 390.
        var multipliers = PanelParts.Panel("Multiplier Background", panel, new Vector2(0f, -40f), new Vector2(820f, 230f), PanelParts.RowColor);
        popup.MultiplierBackgroundRectTransform = multipliers;
        PanelParts.Translated("Now Label", multipliers, "prestige.now", new Vector2(-210f, 55f), new Vector2(360f, 60f), 36f, PanelParts.BodyColor);
        PanelParts.Translated("After Label", multipliers, "prestige.after", new Vector2(210f, 55f), new Vector2(360f, 60f), 36f, PanelParts.BodyColor);
        popup.CurrentPrestigeMultiplierValueText = PanelParts.Text("Current Multiplier", multipliers, string.Empty, new Vector2(-210f, -30f), new Vector2(360f, 100f), 70f, PanelParts.TitleColor);
        popup.AfterResetMultiplierValueText = PanelParts.Text("After Multiplier", multipliers, string.Empty, new Vector2(210f, -30f), new Vector2(360f, 100f), 70f, PanelParts.RewardColor);
        PanelParts.Text("Arrow", multipliers, "\u2192", new Vector2(0f, -30f), new Vector2(80f, 100f), 60f, PanelParts.BodyColor);

        // The button is drawn with the first colour, and both the colours and the background image
        // go to the popup, which can then recolour the button without looking it up.
        popup.PrestigeNowButtonColors = PanelParts.AvailabilityColors();
        var (button, background) = PanelParts.Button(panel, PrestigePopup.PrestigeButtonName, new Vector2(0f, -380f), new Vector2(620f, 150f), popup.PrestigeNowButtonColors[0], popup.OnButtonPressed);
        popup.PrestigeNowButtonImage = background;
        var rect = (RectTransform)button.Transform;
        PanelParts.Translated("Label", rect, "prestige.button", new Vector2(-90f, 0f), new Vector2(380f, 110f), 50f, Color.White);
        popup.PrestigeNowButtonPCCountText = PanelParts.Price("Price", rect, new Vector2(190f, 0f), new Vector2(200f, 110f), 46f, PanelParts.RewardColor);
        return popup;
    }

    public static OfflineRewardPopup BuildOfflineReward(Transform parent)
    {
        var (popup, panel) = Create<OfflineRewardPopup>(parent, "Offline Reward Popup", OfflinePanelSize, "offline.title");
        popup.YouWereAwayText = PanelParts.Text("You Were Away", panel, string.Empty, new Vector2(0f, 250f), new Vector2(820f, 150f), 44f, PanelParts.BodyColor);
        popup.GravityRewardText = PanelParts.Text("Reward", panel, string.Empty, new Vector2(0f, 90f), new Vector2(820f, 130f), 96f, PanelParts.RewardColor);
        // The label is a child of the badge, so switching the one object held by the popup shows
        // or hides both. It starts hidden.
        var badge = PanelParts.Panel("Starter Pack Bonus", panel, new Vector2(0f, -30f), new Vector2(520f, 70f), Color.FromHex("#3F9F5F"));
        PanelParts.Translated("Label", badge, "offline.starterPack", Vector2.Zero, new Vector2(500f, 60f), 34f, Color.White);
        badge.GameObject.SetActive(false);
        popup.StarterPackOfflineBonusBadge = badge.GameObject;

        // The advert and premium buttons each get their own colours and background, so their
        // states can differ. At 390 wide and centred on -215 and 215, they span -410 to -20 and 20
        // to 410.
        popup.AdButtonColors = PanelParts.AvailabilityColors();
        var (ad, adBackground) = PanelParts.Button(panel, OfflineRewardPopup.AdButtonName, new Vector2(-215f, -190f), new Vector2(390f, 150f), popup.AdButtonColors[0], popup.OnButtonPressed);
        popup.AdButtonImage = adBackground;
        var adRect = (RectTransform)ad.Transform;
        PanelParts.Translated("Label", adRect, "offline.advert", new Vector2(-60f, 0f), new Vector2(250f, 110f), 38f, Color.White);
        popup.AdButtonMultiplicatorText = PanelParts.Text("Multiplier", adRect, string.Empty, new Vector2(120f, 0f), new Vector2(130f, 110f), 54f, PanelParts.RewardColor);

        popup.PCButtonColors = PanelParts.AvailabilityColors();
        var (premium, premiumBackground) = PanelParts.Button(panel, OfflineRewardPopup.PremiumButtonName, new Vector2(215f, -190f), new Vector2(390f, 150f), popup.PCButtonColors[0], popup.OnButtonPressed);
        popup.PCButtonImage = premiumBackground;
        var premiumRect = (RectTransform)premium.Transform;
        popup.PCButtonPCCountText = PanelParts.Price("Price", premiumRect, new Vector2(-60f, 0f), new Vector2(200f, 110f), 44f, Color.White);
        popup.PCButtonMultiplicatorText = PanelParts.Text("Multiplier", premiumRect, string.Empty, new Vector2(120f, 0f), new Vector2(130f, 110f), 54f, PanelParts.RewardColor);

        // Collecting is the close action: this button carries the close button's name, and the
        // panel gets no separate close button.
        var (collect, _) = PanelParts.Button(panel, AbstractPopup.CloseButtonName, new Vector2(0f, -380f), new Vector2(560f, 130f), PanelParts.NeutralColor, popup.OnButtonPressed);
        PanelParts.Translated("Label", (RectTransform)collect.Transform, "offline.collect", Vector2.Zero, new Vector2(520f, 110f), 48f, Color.White);
        return popup;
    }

    public static UnusedAdTicketsExchangePopup BuildExchange(Transform parent)
    {
        var (popup, panel) = Create<UnusedAdTicketsExchangePopup>(parent, "Ad Tickets Exchange Popup", ExchangePanelSize, "tickets.title");
        PanelParts.CloseButton(panel, ExchangePanelSize, AbstractPopup.CloseButtonName, popup.OnButtonPressed);
        popup.AdTicketsText = PanelParts.Text("Ad Tickets", panel, string.Empty, new Vector2(0f, 120f), new Vector2(800f, 90f), 54f, PanelParts.BodyColor);
        PanelParts.Text("Arrow", panel, "\u2193", new Vector2(0f, 35f), new Vector2(100f, 80f), 56f, PanelParts.BodyColor);
        popup.BlackHolesText = PanelParts.Text("Black Holes", panel, string.Empty, new Vector2(0f, -50f), new Vector2(800f, 90f), 54f, PanelParts.RewardColor);
        // The second availability colour is used for good here: neither the colours nor the
        // background is stored in the popup.
        var (exchange, _) = PanelParts.Button(panel, UnusedAdTicketsExchangePopup.ExchangeButtonName, new Vector2(0f, -250f), new Vector2(560f, 130f), PanelParts.AvailabilityColors()[1], popup.OnButtonPressed);
        PanelParts.Translated("Label", (RectTransform)exchange.Transform, "tickets.exchange", Vector2.Zero, new Vector2(520f, 110f), 48f, Color.White);
        return popup;
    }

    // A popup root stretched over the layer (so a press beside the panel stays in the popup), inactive, with its panel and title.
    private static (T Popup, RectTransform Panel) Create<T>(Transform parent, string name, Vector2 panelSize, string titleKey)
        where T : AbstractPopup, new()
    {
        var root = UiBuilder.Stretched(name, parent);
        // The root is deactivated before the component is added, so the popup's start-up hook
        // waits for the first activation. By then the builder has filled the fields; adding the
        // component to an active root would run the hook while they are still null.
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<T>();
        popup.mRectTransform = root;
        var panel = PanelParts.Panel("Panel", root, Vector2.Zero, panelSize, PanelParts.PanelColor);
        // The title's centre lies 90 below the panel's top edge, for example at 1100 / 2 - 90 =
        // 460 on the prestige panel. Its width leaves 120 free on each side, there 920 - 240 =
        // 680.
        PanelParts.Translated("Title", panel, titleKey, new Vector2(0f, (panelSize.Y / 2f) - 90f), new Vector2(panelSize.X - 240f, 110f), 64f, PanelParts.TitleColor);
        return (popup, panel);
    }
}
