using System.Collections;
using System.Text;
using Accretion.Engine.Core;
using Accretion.Game.Scenes;

namespace Accretion.Game.Server;

/// <summary>
/// The game's network transport: sends one JSON text to the server as an HTTP request inside a routine of the game
/// handler, so the frame never waits, and hands a <see cref="RequestResult"/> with the answer text to a callback on
/// the main thread. Failed transfers are sent again at once from one budget shared by all requests
/// (<see cref="RetriesLeft"/>). The time-out covers the whole transfer, answer included; an answer above
/// <see cref="MaxAnswerBytes"/> is a failed transfer. Once the game scene was left the answer is dropped and the
/// transfer cancelled. Bodies and header values are never logged. Main thread only.
/// </summary>
public sealed class ServerClient : IDisposable
{
    public const int MaxRetries = 2;
    public const int MaxAnswerBytes = 1 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    private readonly ServerSettings settings;
    private readonly TimeSpan timeout;
    private readonly Func<Component?> host;
    private readonly HttpClient http;

    /// <summary>
    /// A client of the server of <paramref name="settings"/>; its routines run on <paramref name="host"/> (the game
    /// handler of the scene when not given).
    /// </summary>
    public ServerClient(ServerSettings settings, TimeSpan? timeout = null, Func<Component?>? host = null)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.timeout = timeout ?? DefaultTimeout;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(this.timeout, TimeSpan.Zero);
        this.host = host ?? (() => GameReferences.Instance?.TheGameHandler);
        // Certificates are checked as the system checks them; a redirect could leave HTTPS, so none is followed.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, UseProxy = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    /// <summary>Retries left to every request together; 0 at the start, <see cref="MaxRetries"/> after every report.</summary>
    public int RetriesLeft { get; private set; }

    /// <summary>Requests whose routine has not ended yet.</summary>
    public int RequestsInFlight { get; private set; }

    /// <summary>
    /// Sends <paramref name="json"/> as a request of <paramref name="requestType"/> and returns at once. The callback
    /// runs once in a later frame for the call and all its retries, and never when the scene was left meanwhile.
    /// </summary>
    public void SendRequest(RequestType requestType, string json, Action<RequestResult, string>? callback, bool tryOnlyOnce)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!Enum.IsDefined(requestType))
        {
            throw new ArgumentOutOfRangeException(nameof(requestType), requestType, "No such request kind.");
        }

        var owner = host() ?? throw new InvalidOperationException("Requests to the server run on the game handler, and there is none.");
        owner.StartRoutine(RequestRoutine(requestType, json, callback, tryOnlyOnce));
    }

    public void Dispose() => http.Dispose();

    private IEnumerator RequestRoutine(RequestType requestType, string json, Action<RequestResult, string>? callback, bool tryOnlyOnce)
    {
        var session = GameHandler.SceneSession;
        RequestsInFlight++;
        using var cancel = new CancellationTokenSource(timeout);
        var transfer = TransferAsync(settings.AddressOf(requestType), json, cancel.Token);
        try
        {
            while (!transfer.IsCompleted)
            {
                if (GameHandler.SceneSession != session)
                {
                    yield break;
                }

                yield return null;
            }
        }
        finally
        {
            // Also when the routine is stopped while it waits (its host went away).
            cancel.Cancel();
            RequestsInFlight--;
        }

        if (GameHandler.SceneSession != session)
        {
            yield break;
        }

        // The transfer has completed: reading its outcome does not wait.
        var answer = transfer.GetAwaiter().GetResult();
        if (answer is not null)
        {
            RetriesLeft = MaxRetries;
            var usable = answer.Length > 0 && answer != settings.ErrorMarker;
            callback?.Invoke(usable ? RequestResult.SUCCESSFUL : RequestResult.SERVER_ERROR, usable ? answer : string.Empty);
        }
        else if (RetriesLeft <= 0 || tryOnlyOnce)
        {
            RetriesLeft = MaxRetries;
            callback?.Invoke(RequestResult.CONNECTION_ERROR, string.Empty);
        }
        else
        {
            RetriesLeft--;
            SendRequest(requestType, json, callback, tryOnlyOnce: false);
        }
    }

    /// <summary>The answer text of a transfer that succeeded; null for any failure. Never throws.</summary>
    private async Task<string?> TransferAsync(Uri address, string json, CancellationToken cancel)
    {
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(settings.Method), address)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(json)),
            };
            foreach (var (name, value) in settings.Headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxAnswerBytes)
            {
                return null;
            }

            var body = await ReadBoundedAsync(response.Content, cancel).ConfigureAwait(false);
            return body is null ? null : DecodeUtf8(body);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    // Answers are UTF-8; a leading byte-order mark is not part of the text.
    private static string DecodeUtf8(byte[] body)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(body, start, body.Length - start);
    }
}
