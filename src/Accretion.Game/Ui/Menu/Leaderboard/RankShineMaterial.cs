namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// The shared material value of the top-three medal images: the leaderboard writes its shine phase (0 to 2) under
/// <see cref="ShinePhaseProperty"/>, and every <see cref="MedalShine"/> reads it.
/// </summary>
public sealed class RankShineMaterial
{
    public const string ShinePhaseProperty = "_ShinePhase";

    private float shinePhase;

    public void SetFloat(string name, float value)
    {
        if (name != ShinePhaseProperty)
        {
            throw new ArgumentException($"The rank-image material has no value '{name}'.", nameof(name));
        }

        shinePhase = value;
    }

    public float GetFloat(string name) =>
        name == ShinePhaseProperty ? shinePhase : throw new ArgumentException($"The rank-image material has no value '{name}'.", nameof(name));
}
