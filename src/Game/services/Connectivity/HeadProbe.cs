using System.Net;

namespace KorvoGames.Services.Connectivity;

/// <summary>
/// One HEAD request on a worker thread. It touches nothing of the game: the task's result is read by the
/// main thread once it has completed, and it never throws: any failure is a false result.
/// </summary>
internal static class HeadProbe
{
    // One client for the process: sockets are pooled, and redirects are not followed so a portal's 302 is "offline".
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(1),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>True only for a completed request answered with 200; an address that is not absolute http(s) is not asked.</summary>
    public static Task<bool> Start(string? address, TimeSpan timeout)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(false);
        return Task.Run(() => AskAsync(uri, timeout));
    }

    private static async Task<bool> AskAsync(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
