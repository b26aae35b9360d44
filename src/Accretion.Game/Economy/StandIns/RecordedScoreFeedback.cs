namespace Accretion.Game.Economy.StandIns;

/// <summary>
/// Stands in for the score display and its neighbours until they exist: every call is recorded as one line of text
/// (the newest <see cref="Capacity"/> are kept), so tests and a curious developer can see what the player would be shown.
/// </summary>
public sealed class RecordedScoreFeedback : IScoreFeedback
{
    public const int Capacity = 512;

    private readonly Queue<string> calls = new();

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyCollection<string> Calls => calls;

    public void Clear() => calls.Clear();

    public void InitializeScoreDisplay() => Record(nameof(InitializeScoreDisplay));

    public void ShowPremiumIncreaseText(int value, bool isLast, Action? finished)
    {
        Record(FormattableString.Invariant($"{nameof(ShowPremiumIncreaseText)} {value} {isLast}"));

        // There is no flight to wait for: the last text arrives at once.
        if (isLast)
        {
            finished?.Invoke();
        }
    }

    public void ShowAdTicketsIncreaseText(int value, bool isLast) =>
        Record(FormattableString.Invariant($"{nameof(ShowAdTicketsIncreaseText)} {value} {isLast}"));

    public void PlayPremiumHaptic() => Record(nameof(PlayPremiumHaptic));

    public void ShowBigReward(double amount, bool tinted) => Record(FormattableString.Invariant($"{nameof(ShowBigReward)} {amount:R} {tinted}"));

    public void PlayScoreCountUp(float seconds) => Record(FormattableString.Invariant($"{nameof(PlayScoreCountUp)} {seconds:R}"));

    public void PlayGravityBoosterSound() => Record(nameof(PlayGravityBoosterSound));

    public void RefreshIncomeDisplays() => Record(nameof(RefreshIncomeDisplays));

    public void OnGravityBoosterChanged() => Record(nameof(OnGravityBoosterChanged));

    public void SetUpBoosterPanel() => Record(nameof(SetUpBoosterPanel));

    private void Record(string call)
    {
        if (calls.Count == Capacity)
        {
            calls.Dequeue();
        }

        calls.Enqueue(call);
    }
}
