using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.Server;

/// <summary>
/// Where and how the game reaches its server: the base address, one path per <see cref="RequestType"/> (joined to the
/// address as they stand), the HTTP method, the request headers and the answer text by which the server reports a
/// failure. They come from <see cref="FileName"/> in the data folder; without an address there is no server and
/// nothing is sent. Only HTTPS addresses are taken, and plain HTTP to this machine's loopback address. No setting can
/// stop the game from starting: a file larger than <see cref="MaxFileBytes"/>, or an address or path that does not
/// make a valid absolute address on the server's own host, is refused with one log line and means no server.
/// </summary>
public sealed record ServerSettings(
    string BaseAddress,
    IReadOnlyList<string> RequestPaths,
    string Method,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    string ErrorMarker)
{
    public const string FileName = "server.json";

    /// <summary>Far above any settings file; a larger one is refused without being read whole.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The longest address taken, the base with any of its paths; longer ones are refused.</summary>
    public const int MaxAddressLength = 2048;

    public static readonly IReadOnlyList<string> DefaultRequestPaths = ["gamestate/upload", "player/name", "leaderboard", "account/recover"];
    public const string DefaultMethod = "POST";
    public const string DefaultErrorMarker = "ERROR";

    public static readonly IReadOnlyList<KeyValuePair<string, string>> DefaultHeaders =
    [
        new("Content-Type", "application/json"),
        new("Accept", "application/json"),
    ];

    private static readonly JsonSerializerOptions FileJson = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings with the default paths, method, headers and marker at <paramref name="baseAddress"/>.</summary>
    public static ServerSettings At(string baseAddress) =>
        new(baseAddress, DefaultRequestPaths, DefaultMethod, DefaultHeaders, DefaultErrorMarker);

    /// <summary>The full address of one kind of request.</summary>
    public Uri AddressOf(RequestType type) => new(BaseAddress + RequestPaths[(int)type], UriKind.Absolute);

    /// <summary>
    /// Reads <see cref="FileName"/> in <paramref name="dataDirectory"/>; <paramref name="addressOverride"/> (the
    /// host's <c>--server</c>) replaces its address. Null, with the reason logged once, when there is no usable server.
    /// </summary>
    public static ServerSettings? Load(string dataDirectory, string? addressOverride)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return FromText(null, addressOverride);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The server settings '{path}' could not be read ({exception.Message}); no server is used.");
            return null;
        }

        if (bytes is null)
        {
            LogSink.Log(LogType.Warning, $"The server settings '{path}' are larger than {MaxFileBytes} bytes and are not read; no server is used.");
            return null;
        }

        string text;
        try
        {
            // A byte-order mark in front, as some editors write it, is not part of the text.
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            LogSink.Log(LogType.Warning, $"The server settings '{path}' are not UTF-8 text; no server is used.");
            return null;
        }

        return FromText(text, addressOverride);
    }

    /// <summary>The settings of a settings file's text (null: no file) with an optional address that replaces its own.</summary>
    public static ServerSettings? FromText(string? fileText, string? addressOverride)
    {
        SettingsFile file;
        try
        {
            file = fileText is null ? new SettingsFile() : JsonSerializer.Deserialize<SettingsFile>(fileText, FileJson) ?? new SettingsFile();
        }
        catch (JsonException exception)
        {
            LogSink.Log(LogType.Warning, $"The server settings file is not valid JSON ({exception.Message}); no server is used.");
            return null;
        }

        var address = string.IsNullOrWhiteSpace(addressOverride) ? file.Address : addressOverride.Trim();
        if (string.IsNullOrWhiteSpace(address))
        {
            return null;
        }

        address = WithSlashAfterPort(address);

        if (!IsAllowedAddress(address, out var reason))
        {
            LogSink.Log(LogType.Warning, $"The server address {Describe(address)} is refused: {reason}. No server is used.");
            return null;
        }

        var problems = new List<string>();
        var paths = ReadPaths(file.Paths, problems);
        var method = string.IsNullOrWhiteSpace(file.Method) ? DefaultMethod : file.Method.Trim();
        if (!method.All(char.IsAsciiLetterUpper))
        {
            problems.Add("the method must be an HTTP method name in capitals");
        }

        var headers = file.Headers is null ? DefaultHeaders : [.. file.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value ?? string.Empty))];
        // Names only: header values may be keys.
        problems.AddRange(headers.Where(h => !IsHeaderName(h.Key) || h.Value.Any(c => c is '\r' or '\n')).Select(h => $"the header '{h.Key}' is not a valid header"));
        var marker = file.ErrorMarker ?? DefaultErrorMarker;
        if (problems.Count > 0)
        {
            LogSink.Log(LogType.Warning, $"The server settings are refused: {string.Join("; ", problems)}. No server is used.");
            return null;
        }

        var settings = new ServerSettings(address, paths, method, headers, marker);
        var baseUri = new Uri(address, UriKind.Absolute);
        foreach (var type in Enum.GetValues<RequestType>())
        {
            // Joined as it stands, a path may make no address at all (a port of ":99999") or one on another host.
            var joined = address + paths[(int)type];
            if (!IsAllowedAddress(joined, out reason) || !TryJoin(joined, baseUri, out reason))
            {
                LogSink.Log(LogType.Warning, $"The server path of {type} is refused: {reason}. No server is used.");
                return null;
            }
        }

        return settings;
    }

    /// <summary>HTTPS anywhere; plain HTTP only to the loopback address, where nothing travels over a network.</summary>
    public static bool IsAllowedAddress(string address, out string reason)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Length > MaxAddressLength)
        {
            reason = $"it is longer than {MaxAddressLength} characters";
            return false;
        }

        // The system's parser would escape a space or drop a tab; an address with one is a typing error, not an address.
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            reason = "it holds a space or a control character";
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = "it carries a user name or password";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            reason = string.Empty;
            return true;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))
        {
            reason = string.Empty;
            return true;
        }

        reason = uri.Scheme == Uri.UriSchemeHttp ? "plain HTTP is only allowed to the loopback address" : "only HTTPS is allowed";
        return false;
    }

    /// <summary>"http://127.0.0.1:8080" is the address "http://127.0.0.1:8080/": a path joined to it would otherwise enter the port.</summary>
    private static string WithSlashAfterPort(string address)
    {
        var authorityStart = address.IndexOf("://", StringComparison.Ordinal);
        if (authorityStart < 0 || address.IndexOfAny(['/', '?', '#'], authorityStart + 3) >= 0)
        {
            return address;
        }

        var portStart = address.LastIndexOf(':');
        var port = address[(portStart + 1)..];
        return portStart > authorityStart && port.Length > 0 && port.All(char.IsAsciiDigit) && !address.EndsWith(']') ? address + "/" : address;
    }

    private static bool TryJoin(string joined, Uri baseUri, out string reason)
    {
        if (!Uri.TryCreate(joined, UriKind.Absolute, out var uri))
        {
            reason = "it does not make an absolute address";
            return false;
        }

        if (!string.Equals(uri.Authority, baseUri.Authority, StringComparison.OrdinalIgnoreCase) || uri.Scheme != baseUri.Scheme)
        {
            reason = "it leads to another host than the server's";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
            ? IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)
            : string.Equals(uri.IdnHost, "localhost", StringComparison.OrdinalIgnoreCase);

    // Scheme and host only: a path or query may carry a key.
    private static string Describe(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? $"'{uri.Scheme}://{uri.Authority}'" : "(not an address)";

    private static bool IsHeaderName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string[] ReadPaths(Dictionary<string, string?>? paths, List<string> problems)
    {
        var result = DefaultRequestPaths.ToArray();
        if (paths is null)
        {
            return result;
        }

        foreach (var (name, path) in paths)
        {
            if (!Enum.TryParse<RequestType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type) || name.All(char.IsAsciiDigit))
            {
                problems.Add($"'{name}' is no request kind");
            }
            else if (path is null || path.Any(c => char.IsControl(c) || c == ' '))
            {
                problems.Add($"the path of {type} is not a path");
            }
            else
            {
                result[(int)type] = path;
            }
        }

        return result;
    }

    private sealed class SettingsFile
    {
        [JsonPropertyName("address")]
        public string? Address { get; set; }

        [JsonPropertyName("paths")]
        public Dictionary<string, string?>? Paths { get; set; }

        [JsonPropertyName("method")]
        public string? Method { get; set; }

        [JsonPropertyName("headers")]
        public Dictionary<string, string?>? Headers { get; set; }

        [JsonPropertyName("errorMarker")]
        public string? ErrorMarker { get; set; }
    }
}
