using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Layout;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Drops;

/// <summary>
/// Builds the drops' layer under the main canvas's safe area and the instant-reward drop's template: a parachute
/// above a rounded card that carries the amount, with a shine band running over the card.
/// </summary>
public static class DropTemplates
{
    public static readonly Vector2 DropSize = new(220f, 250f);
    private static readonly Vector2 CardSize = new(200f, 96f);

    /// <summary>How far the drop's invisible hit area reaches past its picture on every side, in canvas units.</summary>
    public const float HitMargin = 16f;

    /// <summary>Adds the drops manager and its layer; call it before the popups layer so that popups cover the drops.</summary>
    public static DropsManager Build(Transform safeArea)
    {
        var layer = UiBuilder.Stretched("Drops", safeArea);
        var manager = layer.GameObject.AddComponent<DropsManager>();
        manager.DropsParent = layer;
        manager.ParachuteSprites = DropArt.ParachuteSprites;
        manager.InstantRewardDropPrefab = InstantRewardDropTemplate();
        return manager;
    }

    /// <summary>The instant-reward drop as a template outside every scene.</summary>
    public static InstantRewardDrop InstantRewardDropTemplate()
    {
        var root = GameObject.CreateTemplate<RectTransform>("Instant Reward Drop");
        var rect = (RectTransform)root.Transform;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, DropSize);
        var drop = root.AddComponent<InstantRewardDrop>();
        drop.MyRectTransform = rect;

        // The whole drop takes the click, canopy, cords, card and the gaps between them, with a margin, so a click
        // near an edge still lands while the pressed drop shrinks and drifts under the pointer.
        var hitArea = UiBuilder.Stretched("Hit Area", rect);
        hitArea.OffsetMin = new Vector2(-HitMargin);
        hitArea.OffsetMax = new Vector2(HitMargin);
        UiBuilder.Image(hitArea, null, Color.White.WithAlpha(0f));

        var parachute = UiBuilder.Placed("Parachute", rect, new Vector2(0.5f, 1f), new Vector2(0f, -DropArt.Height / 2f * 1.4f), new Vector2(DropArt.Width, DropArt.Height) * 1.4f);
        drop.ParachuteImage = UiBuilder.Image(parachute, null, Color.White);

        var card = UiBuilder.Placed("Card", rect, new Vector2(0.5f, 0f), new Vector2(0f, CardSize.Y / 2f), CardSize);
        UiBuilder.Image(card, UiSprites.RoundedPanel(), Color.FromHex("#23305C")).Type = ImageType.Sliced;
        card.GameObject.AddComponent<RectMask>();
        var shine = UiBuilder.Placed("Shine", card, new Vector2(0.5f), Vector2.Zero, new Vector2(44f, CardSize.Y));
        UiBuilder.Image(shine, DropArt.Shine, Color.White.WithAlpha(0.3f)).RaycastTarget = false;
        shine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        drop.ShineRectTransform = shine;

        var valueRect = UiBuilder.Placed("Value", card, new Vector2(0.5f), Vector2.Zero, new Vector2(CardSize.X - 24f, 70f));
        var value = UiBuilder.Label(valueRect, "0", 54f, Color.FromHex("#FFD36B"));
        value.RaycastTarget = false;
        drop.ValueText = value;
        var fitter = valueRect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.MaxWidth = CardSize.X - 24f;
        drop.ContentSizeFitterWithMax = fitter;
        var effect = valueRect.GameObject.AddComponent<ValueTextEffect>();
        effect.Target = value;
        drop.ValueTextEffect = effect;
        return drop;
    }
}
