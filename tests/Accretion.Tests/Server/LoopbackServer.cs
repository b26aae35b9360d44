/*
 * Answers real HTTP requests inside the test process, so client code can be tested over an actual
 * connection. The constructor binds a free port and starts one accept loop, which hands every
 * request to a task of its own. That task reads and records the request, awaits the test's handler
 * and writes the reply. Handlers can therefore run at the same time on pool threads, and state
 * they share with the test must allow for that.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Accretion.Tests.Server;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: every request is recorded (path, method, headers, body) and answered
/// by the test's handler. It stops when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<Received, Task<Reply>> handler;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackServer(Func<Received, Reply> handler)
        : this(received => Task.FromResult(handler(received)))
    {
    }

    public LoopbackServer(Func<Received, Task<Reply>> handler)
    {
        this.handler = handler;
        // Another program can take the port between FreePort releasing it and Start binding it. Up
        // to six ports are tried; the sixth failure reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            // Drops the prefix of the failed try, so only the current port is bound.
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }

        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// Filled on pool threads while the test reads it. A request is added before its handler runs,
    /// so it shows up even while the reply is held back.
    /// </summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    public int Count => Requests.Count;

    public void Dispose()
    {
        // Cancelled before closing, so the loop and pending writes see the stop; closing then ends
        // the waiting GetContextAsync with an exception that the loop takes as its end.
        stop.Cancel();
        // Close alone, not Stop then Close: after a stop, closing looks the port up again and binds it anew, which
        // fails once another connection on this machine has taken the freed port.
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is released again on return.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var headers = context.Request.Headers.AllKeys.Where(k => k is not null).ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var received = new Received(context.Request.Url!.AbsolutePath, context.Request.HttpMethod, headers, body);
            Requests.Enqueue(received);
            var reply = await handler(received).ConfigureAwait(false);
            context.Response.StatusCode = reply.Status;
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            // Counted in bytes, not characters: "é" takes two in UTF-8.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException or InvalidOperationException)
        {
        }
    }

    public sealed record Received(string Path, string Method, IReadOnlyDictionary<string, string> Headers, string Body);

    public sealed record Reply(int Status, string Body)
    {
        public static Reply Ok(string body) => new(200, body);
    }
}
