/*
 * Checks web requests from end to end against a loopback HTTP server in the test process: replies,
 * error statuses, time-outs, cancelling, refused connections, address checks, form posts and
 * waiting inside a routine. The request path picks the canned answer in Answer, and the server
 * keeps what it received, so a test can look at both sides of the exchange. Requests finish in the
 * background, so tests poll IsDone with a real-time limit before reading Error, StatusCode or
 * Text. xUnit builds a new instance for each test case, so the server and its Received list start
 * fresh.
 */
using System.Collections;
using System.Diagnostics;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Net;

public class WebRequestTests : IDisposable
{
    readonly TestWorld world = new();
    readonly LoopbackHttpServer server = new(Answer);

    public void Dispose()
    {
        server.Dispose();
        world.Dispose();
    }

    /// <summary>"/ok" answers, "/missing" is a 404, "/echo" returns the body, "/hang" never answers.</summary>
    static (int, string)? Answer(ReceivedRequest r) => r.Path switch
    {
        "/ok" => (200, "fields:1:äöü"),
        "/missing" => (404, "no such script"),
        "/echo" => (200, r.Body),
        "/hang" => null,
        _ => (500, "unexpected"),
    };

    /// <summary>Polls the way the game does, from the test (main) thread.</summary>
    static void WaitUntilDone(WebRequest r, int seconds = 10)
    {
        // The limit turns a request that hangs into a failed assertion instead of a stuck test
        // run. IsDone is read again after the loop, because the loop also ends when the time is
        // up.
        var clock = Stopwatch.StartNew();
        while (!r.IsDone && clock.Elapsed < TimeSpan.FromSeconds(seconds)) Thread.Sleep(2);
        Assert.True(r.IsDone, $"{r} not done after {seconds} s");
    }

    [Fact]
    public void A_get_reads_the_reply_text()
    {
        using var r = WebRequest.Get(server.BaseUrl + "ok");
        WaitUntilDone(r);
        Assert.Null(r.Error);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("fields:1:äöü", r.Text);
        // Single also fails if the client sent the request twice.
        Assert.Equal("GET", server.Received.Single().Method);
    }

    [Fact]
    public void An_error_status_is_an_error_that_keeps_the_reply()
    {
        using var r = WebRequest.Get(server.BaseUrl + "missing");
        WaitUntilDone(r);
        Assert.Equal("HTTP 404", r.Error);
        Assert.Equal(404, r.StatusCode);
        Assert.Equal("no such script", r.Text);
    }

    [Fact]
    public void A_server_that_never_answers_fails_at_the_time_out()
    {
        // The clock starts before the request, so the measured time can't come out shorter than
        // the 300 ms limit. The lower bound of 0.25 s leaves room for timer error, and the upper
        // bound of 5 s for a slow machine.
        var clock = Stopwatch.StartNew();
        using var r = WebRequest.Get(server.BaseUrl + "hang", TimeSpan.FromMilliseconds(300));
        WaitUntilDone(r);
        Assert.Equal("Request timed out", r.Error);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 5);
        Assert.Equal("", r.Text);
    }

    [Fact]
    public void Cancel_ends_the_request_at_once_and_drops_the_connection()
    {
        var r = WebRequest.Get(server.BaseUrl + "hang");
        // Cancelling has to hit a request in flight, so the test first waits until the server has
        // seen it. Without this wait, Cancel could run before a connection exists and the hang-up
        // check below would prove nothing.
        Assert.True(SpinWait.SpinUntil(() => server.Received.Count == 1, TimeSpan.FromSeconds(10)));
        Assert.False(r.IsDone);
        r.Cancel();
        Assert.True(r.IsDone);
        Assert.Equal("Cancelled", r.Error);
        Assert.True(SpinWait.SpinUntil(() => server.ClientHungUp, TimeSpan.FromSeconds(10)));
        Assert.Equal("Cancelled", r.Error); // the worker's own ending does not overwrite it
    }

    [Fact]
    public void A_refused_connection_is_a_transport_error()
    {
        // The address is taken while the server is up, then the server is closed so that nothing
        // listens on that port. Dispose of the test class closes the server a second time, so
        // LoopbackHttpServer.Dispose must bear repeated calls.
        string url = server.BaseUrl + "ok";
        server.Dispose();
        using var r = WebRequest.Get(url);
        WaitUntilDone(r);
        Assert.Contains("refused", r.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, r.StatusCode);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        using var r = WebRequest.Get(url);
        // There is no wait here: a refused address must give a request that is already done when
        // Get returns.
        Assert.True(r.IsDone);
        Assert.Equal("Only http and https addresses can be requested", r.Error);
    }

    [Fact]
    public void A_post_sends_its_form_fields_in_order_and_escaped()
    {
        var form = new WebForm();
        form.AddField("uID", "dev_1.2");
        form.AddField("tag", "Jo Kä&=?");
        form.AddField("cat", 3);
        form.AddField("a", "");
        using var r = WebRequest.Post(server.BaseUrl + "echo", form);
        WaitUntilDone(r);
        var sent = server.Received.Single();
        Assert.Equal("POST", sent.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        // Worked through for the tag: the space becomes +, ä its two UTF-8 bytes %C3%A4, and & = ?
        // become %26 %3D %3F, so they can't be taken for separators. The number 3 is sent as plain
        // text, and the empty field keeps its name and equals sign.
        Assert.Equal("uID=dev_1.2&tag=Jo+K%C3%A4%26%3D%3F&cat=3&a=", sent.Body);
        Assert.Equal(sent.Body, r.Text);
    }

    sealed class Fetcher : Component
    {
        public string? Reply;
        public IEnumerator Fetch(string url)
        {
            using var request = WebRequest.Get(url);
            // Yielding the request itself suspends the routine until the request is done, so the
            // next line can read the result without polling.
            yield return request;
            Reply = request.Error ?? request.Text;
        }
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_when_it_is_done()
    {
        var fetcher = new GameObject("Fetcher").AddComponent<Fetcher>();
        fetcher.StartRoutine("Fetch", server.BaseUrl + "ok");
        world.Host.Frame();
        // Frames of the headless host don't wait for the network, so the 2 ms sleep gives the
        // reply real time to arrive: 5000 frames allow at least 10 s.
        Assert.True(world.Host.RunUntil(() => { Thread.Sleep(2); return fetcher.Reply != null; }, maxFrames: 5000));
        Assert.Equal("fields:1:äöü", fetcher.Reply);
    }
}
