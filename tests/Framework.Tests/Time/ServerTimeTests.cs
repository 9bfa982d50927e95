/*
 * Runs TimeTools.GetServerTime against a local TCP listener and checks the result, the thread its
 * callbacks run on and the failure texts. A test starts Serve in the background, then calls Ask,
 * which steps the host until a callback has set the outcome. The listener, the host and the
 * TimeTools component are built anew for each test case, since xUnit creates one object per case.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Time;

/// <summary>The server time against a small HTTP server on 127.0.0.1 that answers with a canned response.</summary>
public sealed class ServerTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TimeTools _tools;
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start; the constructor
    /// therefore builds the URL last.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public ServerTimeTests()
    {
        DebugLog.writeToStandardError = false;
        _tools = Node.Create("TimeTools", _host.canvas).AddComponent<TimeTools>();
        _listener.Start();
        _tools.serverTimeUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
    }

    public void Dispose()
    {
        _listener.Stop();
        _host.Dispose();
    }

    /// <summary>Answers one request with the given status line and headers (or never, when null).</summary>
    private Task Serve(string? statusAndHeaders) => Task.Run(async () =>
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var request = new StringBuilder();
        // A request can arrive in several reads, so they are gathered until the blank line that
        // ends the HTTP headers.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0)
                return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        if (statusAndHeaders == null)
        {
            await Task.Delay(3000);
            return;
        }
        // The given headers must end with a line break, or Content-Length would run into the last
        // of them. Its value 2 is the length of the body "ok".
        var bytes = Encoding.ASCII.GetBytes(statusAndHeaders + "Content-Length: 2\r\nConnection: close\r\n\r\nok");
        await stream.WriteAsync(bytes);
    });

    private (string outcome, bool onMainThread) Ask()
    {
        string? outcome = null;
        // Combined with &= in both callbacks, so one call on a wrong thread keeps it false.
        bool onMain = true;
        _tools.GetServerTime(
            (date, seconds) =>
            {
                onMain &= Environment.CurrentManagedThreadId == _mainThread;
                outcome = $"ok {date:yyyy-MM-ddTHH:mm:ss} {seconds}";
            },
            error =>
            {
                onMain &= Environment.CurrentManagedThreadId == _mainThread;
                outcome = "failed " + error;
            });
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Callbacks are expected on this thread, so it has to keep stepping frames; blocking here
        // would leave them nowhere to run. The deadline turns a lost callback into a failed
        // assertion instead of a hang.
        while (outcome == null && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(outcome);
        Assert.Equal(0, _tools.pendingServerTimeRequests);
        return (outcome!, onMain);
    }

    /// <summary>
    /// The lower-case "date" row shows that header names match in any case, and the 404 row that a
    /// valid Date does not rescue an error status.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nDate: Thu, 17 Dec 2026 09:19:37 GMT\r\n", "ok 2026-12-17T09:19:37 1797499177")]
    [InlineData("HTTP/1.1 200 OK\r\ndate: Thu, 17 Dec 2026 09:19:37 GMT\r\n", "ok 2026-12-17T09:19:37 1797499177")]
    [InlineData("HTTP/1.1 404 Not Found\r\nDate: Thu, 17 Dec 2026 09:19:37 GMT\r\n", "failed HTTP 404 Not Found")]
    [InlineData("HTTP/1.1 200 OK\r\n", "failed " + TimeTools.NoDateHeaderText)]
    [InlineData("HTTP/1.1 200 OK\r\nDate: yesterday-ish\r\n", "failed " + TimeTools.DateParseErrorPrefix)]
    public async Task The_Date_header_gives_the_time_and_every_other_answer_a_failure_on_the_main_thread(string response, string expected)
    {
        using var log = DebugLog.Capture();
        var server = Serve(response);
        var (outcome, onMain) = Ask();
        Assert.StartsWith(expected, outcome);
        Assert.True(onMain, "a callback ran off the main thread");
        // Awaiting the server task brings out an exception thrown in it, which would otherwise go
        // unnoticed.
        await server.WaitAsync(TimeSpan.FromSeconds(5));
        if (expected == "failed " + TimeTools.NoDateHeaderText)
            Assert.Contains(TimeTools.NoDateHeaderText, log.Lines);
    }

    [Fact]
    public void A_server_that_is_not_there_or_does_not_answer_is_a_failure()
    {
        _listener.Stop();
        var (refused, _) = Ask();
        Assert.StartsWith("failed ", refused);

        // Started but never accepting: the system completes the connection, yet no answer comes,
        // so only the timeout can end the request.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            _tools.serverTimeUrl = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/";
            // Far below the 20 seconds Ask waits, so the request times out first.
            _tools.serverTimeTimeout = 0.3f;
            var (timedOut, _) = Ask();
            Assert.StartsWith("failed 请求超时", timedOut);
        }
        finally
        {
            silent.Stop();
        }
    }
}
