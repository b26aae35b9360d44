using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.Server;

/// <summary>
/// Turns the server's answer texts into records and checks them: answers come from outside the game, so a text
/// that does not parse, or a record the callers could not use safely, is refused whole. Reasons name fields, never
/// the values, so nothing of an answer reaches the log.
/// </summary>
public static class ServerAnswers
{
    /// <summary>Player names are shown as plain text of at most this many characters.</summary>
    public const int MaxNameLength = 64;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static string Serialize<T>(T request) => JsonSerializer.Serialize(request, Json);

    public static bool TryReadLeaderboard(string text, [NotNullWhen(true)] out LeaderboardResponse? response) =>
        TryRead(text, CheckLeaderboard, out response);

    public static bool TryReadPlayerNameChange(string text, [NotNullWhen(true)] out PlayerNameChangeResponse? response) =>
        TryRead(text, CheckPlayerNameChange, out response);

    public static bool TryReadRecovery(string text, [NotNullWhen(true)] out RecoveryResponse? response) =>
        TryRead(text, r => r.Hash is { Length: > 0 } ? null : "Hash is missing", out response);

    /// <summary>A name as the game shows it: control characters dropped, cut at <see cref="MaxNameLength"/> without splitting a character.</summary>
    public static string PlainName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var plain = name.Any(char.IsControl) ? string.Concat(name.Where(c => !char.IsControl(c))) : name;
        if (plain.Length <= MaxNameLength)
        {
            return plain;
        }

        var cut = char.IsHighSurrogate(plain[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
        return plain[..cut];
    }

    private static bool TryRead<T>(string text, Func<T, string?> check, [NotNullWhen(true)] out T? record)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        record = null;
        string? problem;
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(text, Json);
            problem = parsed is null ? "it is empty" : check(parsed);
            if (problem is null)
            {
                record = parsed;
            }
        }
        catch (JsonException)
        {
            problem = "it is not JSON of the expected form";
        }

        if (problem is not null)
        {
            LogSink.Log(LogType.Warning, $"An answer of the game server ({typeof(T).Name}) was refused: {problem}.");
        }

        return record is not null;
    }

    private static string? CheckLeaderboard(LeaderboardResponse r)
    {
        if (r.PlayerNames is null || r.PlayerRanks is null || r.PlayerScores is null || r.PlayerOnlineStates is null || r.GoldenNames is null)
        {
            return "an array is missing";
        }

        var n = r.PlayerNames.Length;
        if (r.PlayerRanks.Length != n || r.PlayerScores.Length != n || r.PlayerOnlineStates.Length != n || r.GoldenNames.Length != n)
        {
            return "the arrays differ in length";
        }

        for (var i = 0; i < n; i++)
        {
            if (r.PlayerNames[i] is null)
            {
                return $"PlayerNames[{i}] is missing";
            }

            if (r.PlayerRanks[i] < 0 || (i > 0 && r.PlayerRanks[i] != r.PlayerRanks[i - 1] + 1))
            {
                return $"PlayerRanks[{i}] breaks the ascending contiguous ranks from 0 on";
            }

            if (!double.IsFinite(r.PlayerScores[i]))
            {
                return $"PlayerScores[{i}] is not a finite number";
            }

            r.PlayerNames[i] = PlainName(r.PlayerNames[i]);
        }

        return null;
    }

    private static string? CheckPlayerNameChange(PlayerNameChangeResponse r)
    {
        if (r.FinalNewPlayerName is null)
        {
            return "FinalNewPlayerName is missing";
        }

        r.FinalNewPlayerName = PlainName(r.FinalNewPlayerName);
        return null;
    }
}
