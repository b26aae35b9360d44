namespace Accretion.Game.State;

public enum RestoreOutcome
{
    /// <summary>The record replaced the store's contents and reached the disk.</summary>
    Applied = 0,

    /// <summary>The record replaced the store's contents, but writing them to disk failed; the next save tries again.</summary>
    AppliedNotSaved = 1,

    /// <summary>The record failed its check; nothing was changed.</summary>
    Refused = 2,
}

/// <summary>What <see cref="GameStateRestore.ApplyRestoredGameState"/> did, with the reasons of a refusal.</summary>
public sealed record RestoreResult(RestoreOutcome Outcome, IReadOnlyList<string> Problems);
