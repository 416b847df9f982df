using System.Net.Http.Headers;
using System.Text;

namespace Kettlark.Engine;

/// <summary>An HTTP request that runs in the background and is polled from the main thread:
/// check <see cref="IsDone"/> each frame (or <c>yield return</c> the request in a routine), then
/// read <see cref="Error"/> and <see cref="Text"/>. The worker only fills in the outcome; it never
/// touches game objects or the log.</summary>
public sealed class WebRequest : IWaitCondition, IDisposable
{
    /// <summary>What a finished request leaves behind; published once, as a whole.</summary>
    sealed record Outcome(string? Error, int StatusCode, byte[] Body);

    // One client for the whole program: it pools connections. Time-outs are per request.
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Replies are read whole into memory; anything larger is refused.</summary>
    const int MaxReplyBytes = 16 * 1024 * 1024;

    readonly CancellationTokenSource cancel = new();
    Outcome? outcome;
    string? text;

    /// <summary>Time-out of requests made without one of their own.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    WebRequest(string url, TimeSpan timeout)
    {
        Url = url;
        Timeout = timeout;
    }

    public string Url { get; }
    /// <summary>Real time the whole exchange may take (connect, send, reply) before it fails.</summary>
    public TimeSpan Timeout { get; }

    public bool IsDone => Volatile.Read(ref outcome) != null;

    /// <summary>Null while running and after success; otherwise why it failed: the transport's
    /// message, "Request timed out", "Cancelled", or "HTTP 404"-style for an error status.</summary>
    public string? Error => Volatile.Read(ref outcome)?.Error;

    /// <summary>HTTP status of the reply; 0 while running or when no reply came.</summary>
    public int StatusCode => Volatile.Read(ref outcome)?.StatusCode ?? 0;

    /// <summary>The reply body (also that of an error status); empty until done.</summary>
    public byte[] Bytes => Volatile.Read(ref outcome)?.Body ?? [];

    /// <summary>The reply body read as UTF-8; empty until done.</summary>
    public string Text
    {
        get
        {
            var o = Volatile.Read(ref outcome);
            if (o == null) return "";
            return text ??= Encoding.UTF8.GetString(o.Body.AsSpan().StartsWith(Utf8Mark) ? o.Body.AsSpan(Utf8Mark.Length) : o.Body);
        }
    }

    static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    bool IWaitCondition.KeepWaiting => !IsDone;

    public static WebRequest Get(string url, TimeSpan? timeout = null) => Start(url, null, timeout);

    public static WebRequest Post(string url, WebForm form, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(url, form.Encode(), timeout);
    }

    static WebRequest Start(string url, string? formBody, TimeSpan? timeout)
    {
        var request = new WebRequest(url ?? "", timeout ?? DefaultTimeout);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete(new Outcome("Only http and https addresses can be requested", 0, []));
            return request;
        }
        var message = new HttpRequestMessage(formBody == null ? HttpMethod.Get : HttpMethod.Post, uri);
        if (formBody != null)
        {
            message.Content = new StringContent(formBody, Encoding.ASCII);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        }
        _ = request.RunAsync(message);
        return request;
    }

    async Task RunAsync(HttpRequestMessage message)
    {
        using var _ = message;
        var token = cancel.Token;
        try
        {
            cancel.CancelAfter(Timeout);
            using var reply = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            int status = (int)reply.StatusCode;
            Complete(new Outcome(reply.IsSuccessStatusCode ? null : $"HTTP {status}", status, body));
        }
        catch (OperationCanceledException)
        {
            // A cancel by the caller has already published its outcome; this one is the time-out.
            Complete(new Outcome("Request timed out", 0, []));
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the request ends: a poller must never wait forever.
            Complete(new Outcome(TransportMessage(e), 0, []));
        }
        finally
        {
            cancel.Dispose();
        }
    }

    /// <summary>The innermost useful message ("Connection refused (127.0.0.1:80)" and the like).</summary>
    static string TransportMessage(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        return inner.Message.Length > 0 ? inner.Message : e.Message;
    }

    /// <summary>The first outcome wins: a cancel on the main thread is final even if the reply
    /// arrives a moment later.</summary>
    void Complete(Outcome o) => Interlocked.CompareExchange(ref outcome, o, null);

    /// <summary>Abandons the request: it reads as done with the error "Cancelled" at once and the
    /// connection is dropped.</summary>
    public void Cancel()
    {
        if (IsDone) return;
        Complete(new Outcome("Cancelled", 0, []));
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose() => Cancel();

    public override string ToString() => $"WebRequest {Url}";
}
