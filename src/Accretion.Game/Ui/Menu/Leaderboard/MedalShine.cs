using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// Lets a medal image shine with the shared <see cref="RankShineMaterial"/>: a bright glint crosses it while the
/// phase passes 1 (of 0 to 2) and it rests untinted the rest of the time.
/// </summary>
public sealed class MedalShine : Component
{
    public RankShineMaterial? Material;
    private Image? image;

    /// <summary>How much brighter the medal is at a phase: 1 at the glint's middle, 0 away from it.</summary>
    public static float Glint(float phase) => MathF.Max(0f, 1f - (MathF.Abs(phase - 1f) * 4f));

    protected override void OnEnable() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image is null || Material is null)
        {
            return;
        }

        var glint = Glint(Material.GetFloat(RankShineMaterial.ShinePhaseProperty));
        image.TintColor = Color.Lerp(Color.White, new Color(1.6f, 1.6f, 1.4f, 1f), glint);
    }
}
