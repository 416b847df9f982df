using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>A request to the game server, polled like the engine's web request. While the game's
/// own server is still starting it waits and sends once the server is there; to an unavailable
/// server it fails. It is named in logs by its path only: queries can carry the device secret.</summary>
public sealed class ServerRequest : IWaitCondition, IDisposable
{
    readonly string url;
    readonly WebForm? form;
    readonly IServerHosting? hosting;
    WebRequest? request;
    string? error;
    bool cancelled;

    internal ServerRequest(string url, WebForm? form, IServerHosting? hosting)
    {
        this.url = url;
        this.form = form;
        this.hosting = hosting;
        if (!PlainHttpAllowed(url)) error = "Only https, or http on the loopback address, may carry game data";
        else Send();
    }

    ServerRequest(string url, string error)
    {
        this.url = url;
        this.error = error;
    }

    internal static ServerRequest Failed(string url, string error) => new(url, error);

    public bool IsDone
    {
        get
        {
            if (error != null || cancelled) return true;
            Send();
            if (request is not { IsDone: true }) return false;
            // Nobody at the address: the game that hosted the server may have closed.
            if (request.StatusCode == 0 && request.Error is { } e && e.Contains("refused", StringComparison.OrdinalIgnoreCase)) ServerLink.NobodyAnswered();
            return true;
        }
    }

    /// <summary>Null while running and after success; otherwise why it failed.</summary>
    public string? Error => cancelled ? "Cancelled" : error ?? request?.Error;

    public string Text => request?.Text ?? "";

    bool IWaitCondition.KeepWaiting => !IsDone;

    /// <summary>Sends the request once the server it goes to is ready.</summary>
    void Send()
    {
        if (request != null || error != null || cancelled) return;
        if (hosting != null)
        {
            if (!hosting.Ready.IsCompleted) return;
            ServerLink.FlushHostingLog();
            if (!hosting.Available)
            {
                error = "No game server (playing offline)";
                return;
            }
        }
        request = form == null ? WebRequest.Get(url) : WebRequest.Post(url, form);
    }

    /// <summary>Abandons it; an abandoned request never sends.</summary>
    public void Cancel()
    {
        cancelled = true;
        request?.Cancel();
    }

    public void Dispose() => Cancel();

    static bool PlainHttpAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>The address without its query.</summary>
    public override string ToString() => "Server request " + (url.IndexOf('?') is int q and >= 0 ? url[..q] : url);
}
