namespace Accretion.Game.Scenes;

/// <summary>What the back key needs of the bottom game menu: its pull state, and pulling it in or out.</summary>
public interface IGameMenuPull
{
    bool IsPulledOut { get; }

    bool IsPullingOut { get; }

    bool IsPullingIn { get; }

    /// <summary>Pulls the menu out (<paramref name="pullOut"/> true) or in, animated.</summary>
    void AnimatePull(bool pullOut);
}
