/*
 * Checks the InternetSystem component by letting it make real HTTP requests over the loopback
 * address. LocalProbe plays the web server, Checker builds a scene whose component points at a
 * given address, and RunUntil steps the host until the callback has reported. A test with a server
 * creates the probe first because the address depends on its port, then starts the check and only
 * afterwards pumps frames. Between them the tests pin down which answers count as online, how
 * failures and overlapping calls end, and where the address is read from.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Connectivity;
using KorvoGames.Tests.Services.Ads;

namespace KorvoGames.Tests.Services.Connectivity;

public class InternetCheckTests
{
    /// <summary>A web server on the loopback address that answers every request with one status line, or never.</summary>
    private sealed class LocalProbe : IDisposable
    {
        /// <summary>
        /// Port 0 makes the system choose a free port, which Address reads back once the listener
        /// has started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        /// <summary>
        /// Connections left unanswered. The serving task adds to the list and Dispose walks it from
        /// the test's thread, hence the lock around both.
        /// </summary>
        private readonly List<TcpClient> _held = new();
        private int _requests;

        public LocalProbe(string? statusLine)
        {
            // Listening begins before the constructor returns, so Address has its port and a
            // client can connect even if no accept is pending yet.
            _listener.Start();
            _ = ServeAsync(statusLine);
        }

        public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/probe";
        public int Requests => Volatile.Read(ref _requests);

        private async Task ServeAsync(string? statusLine)
        {
            try
            {
                while (!_stop.IsCancellationRequested)
                {
                    var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                    var stream = client.GetStream();
                    var buffer = new byte[4096];
                    var head = new StringBuilder();
                    // The request head may arrive split over several reads, so the blank line that
                    // ends it is looked for in the accumulated text, not in the latest chunk.
                    while (!head.ToString().Contains("\r\n\r\n"))
                    {
                        int read = await stream.ReadAsync(buffer, _stop.Token);
                        if (read == 0) break;
                        head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                    }
                    // Counted before the answer is written, so a test that has received its result
                    // also sees the request in Requests.
                    Interlocked.Increment(ref _requests);
                    // Keeping the client referenced and open makes the other side meet silence
                    // rather than a closed connection, which would fail at once instead of timing
                    // out.
                    if (statusLine == null)
                    {
                        lock (_held) _held.Add(client); // never answers
                        continue;
                    }
                    // A zero length completes the answer without a body, and closing the
                    // connection means each request arrives as a new accept.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {statusLine}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token);
                    client.Dispose();
                }
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException) { }
        }

        public void Dispose()
        {
            // Cancelling ends a pending accept, read or write, and the serving loop swallows the
            // resulting exception. Held clients are closed last.
            _stop.Cancel();
            _listener.Stop();
            lock (_held) foreach (var c in _held) c.Dispose();
        }
    }

    /// <summary>An address on the loopback where nothing listens: a connection there is refused.</summary>
    private static string RefusedAddress()
    {
        // Binding briefly obtains a port number from the system; after Stop nothing accepts
        // connections on it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/probe";
    }

    /// <summary>
    /// The address and timeout are assigned after AddComponent, so they replace what the component
    /// set up while being added.
    /// </summary>
    private static AdTestGame Checker(string? address, float timeout = InternetSystem.TIMEOUT_SECONDS) => new(AdMode.None, s =>
    {
        var check = s.CreateObject(nameof(InternetSystem)).AddComponent<InternetSystem>();
        check.probeAddress = address;
        check.timeoutSeconds = timeout;
    });

    /// <summary>Runs frames until the results arrive; the request itself runs on a worker thread, so this waits on it, bounded.</summary>
    private static void RunUntil(AdTestGame t, Func<bool> done)
    {
        // The limit is real time, because the network answer does not depend on how many frames
        // have been stepped.
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            t.Host.Step();
            Thread.Yield();
        }
        Assert.True(done(), "the check never reported");
    }

    /// <summary>
    /// Only 200 counts: 204 is also a success code in HTTP, yet it is expected to report offline,
    /// just like a redirect or an error.
    /// </summary>
    [Theory]
    [InlineData("200 OK", true)]
    [InlineData("204 No Content", false)]
    [InlineData("302 Found", false)]
    [InlineData("404 Not Found", false)]
    [InlineData("503 Service Unavailable", false)]
    public void OnlyAnAnswerOfTwoHundredIsOnline(string statusLine, bool online)
    {
        using var probe = new LocalProbe(statusLine);
        using var t = Checker(probe.Address);
        var results = new List<bool>();
        // The test's thread steps the host, so an equal id in the callback shows that the result
        // is delivered from a frame and not from the worker.
        int mainThread = Environment.CurrentManagedThreadId;
        int? calledOn = null;

        t.Scene.FindFirst<InternetSystem>()!.CheckInternetConnection(r => { results.Add(r); calledOn = Environment.CurrentManagedThreadId; });
        Assert.Empty(results);
        RunUntil(t, () => results.Count > 0);

        Assert.Equal([online], results);
        Assert.Equal(mainThread, calledOn);
        Assert.Equal(1, probe.Requests);
        Assert.Null(t.Scene.FindFirst<InternetSystem>()!.connectionCheckRoutine);
    }

    /// <summary>
    /// With a timeout of 0.3 seconds the result may come no earlier than 0.25, which leaves slack
    /// for timer precision and still rules out an immediate failure.
    /// </summary>
    [Fact]
    public void NoAnswerWithinTheTimeoutIsOffline()
    {
        using var probe = new LocalProbe(null);
        using var t = Checker(probe.Address, timeout: 0.3f);
        bool? result = null;
        var watch = Stopwatch.StartNew();
        t.Scene.FindFirst<InternetSystem>()!.CheckInternetConnection(r => result = r);
        RunUntil(t, () => result != null);
        Assert.False(result);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 10);
    }

    /// <summary>
    /// The text "refused" is a marker swapped for a real address with no listener; the other rows
    /// are passed on unchanged as the probe address.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void ARefusedConnectionOrAnUnusableAddressIsOffline(string address)
    {
        using var t = Checker(address == "refused" ? RefusedAddress() : address);
        bool? result = null;
        t.Scene.FindFirst<InternetSystem>()!.CheckInternetConnection(r => result = r);
        RunUntil(t, () => result != null);
        Assert.False(result);
    }

    [Fact]
    public void ASecondCheckWhileOneRunsIsIgnoredAndOnlyTheFirstCallbackRuns()
    {
        using var probe = new LocalProbe("200 OK");
        using var t = Checker(probe.Address);
        var calls = new List<string>();
        var check = t.Scene.FindFirst<InternetSystem>()!;
        check.CheckInternetConnection(r => calls.Add($"first {r}"));
        check.CheckInternetConnection(r => calls.Add($"second {r}"));
        RunUntil(t, () => calls.Count > 0);
        // Five more frames give a queued second check the chance to show itself; the call is
        // dropped, not postponed.
        t.Host.RunFrames(5);
        Assert.Equal(["first True"], calls);
        Assert.Equal(1, probe.Requests);

        // Once the first check has reported, a new one is accepted, which brings the request count
        // from 1 to 2.
        check.CheckInternetConnection(r => calls.Add($"third {r}"));
        RunUntil(t, () => calls.Count > 1);
        Assert.Equal(2, probe.Requests);
    }

    [Fact]
    public void TheProbeAddressComesFromTheServiceSettings()
    {
        using var dir = new TempDataDirectory();
        string settings = Path.Combine(dir.Path, "services.json");
        File.WriteAllText(settings, """{ "advertising": { "appKey": "k" }, "connectivity": { "probeAddress": "http://127.0.0.1:9/x" } }""");
        // No address is assigned here, so the value compared must come from the settings file; no
        // check is started.
        using var t = new AdTestGame(AdMode.None, s => s.CreateObject(nameof(InternetSystem)).AddComponent<InternetSystem>(), settingsPath: settings);
        Assert.Equal("http://127.0.0.1:9/x", t.Scene.FindFirst<InternetSystem>()!.probeAddress);
        Assert.StartsWith("http://", ServiceSettings.Load(AdOptions.DefaultSettingsPath, t.Scene.Log).ProbeAddress);
    }
}
