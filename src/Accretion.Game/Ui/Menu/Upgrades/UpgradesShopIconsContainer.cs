using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>
/// Keeps one live icon per upgrade row (−1 the tap upgrade, 0..39 the upgrades) and lends it to the list row that
/// shows that upgrade, so scrolling the list never makes an icon. The icons are copied from
/// <see cref="IconPrefabs"/> when the container wakes: template 0 is the tap upgrade's, template k upgrade k − 1's.
/// </summary>
public sealed class UpgradesShopIconsContainer : Component
{
    /// <summary>The icon templates, 41 of them.</summary>
    public List<RectTransform> IconPrefabs = [];

    private readonly Dictionary<int, RectTransform> icons = new(41);
    private RectTransform? iconParking;

    /// <summary>
    /// Moves the icon of <paramref name="upgradeIndex"/> under <paramref name="parent"/> (keeping its local
    /// placement), at its template's anchored position, switched on. An icon destroyed from outside is made again.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index has no template (outside −1..<see cref="IconPrefabs"/> − 2).</exception>
    public RectTransform ShowIcon(int upgradeIndex, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (upgradeIndex < -1 || upgradeIndex > IconPrefabs.Count - 2)
        {
            throw new ArgumentOutOfRangeException(
                nameof(upgradeIndex), upgradeIndex, $"There is no upgrade icon for index {upgradeIndex}; the icons are -1..{IconPrefabs.Count - 2}.");
        }

        if (!icons.TryGetValue(upgradeIndex, out var icon) || icon.IsDestroyed || icon.GameObject.IsDestroyed)
        {
            icon = MakeIcon(upgradeIndex);
        }

        icon.SetParent(parent, worldPositionStays: false);
        icon.AnchoredPosition = IconPrefabs[upgradeIndex + 1].AnchoredPosition;
        icon.GameObject.SetActive(true);
        return icon;
    }

    protected override void Awake()
    {
        iconParking = (RectTransform)Transform;
        for (var i = 0; i < IconPrefabs.Count; i++)
        {
            MakeIcon(i - 1);
        }
    }

    private RectTransform MakeIcon(int upgradeIndex)
    {
        var icon = GameObject.Instantiate(IconPrefabs[upgradeIndex + 1], iconParking);
        icons[upgradeIndex] = icon;
        return icon;
    }
}
