namespace StuntTrails.Platform;

/// <summary>
/// One GET of a web address, to learn whether the internet answers; the content is thrown away. The request runs
/// off the main thread and gives up after a bounded time; its outcome comes back through the engine's main-thread
/// queue, so IsDone and Succeeded only ever change between frames on the main thread.
/// </summary>
public sealed class WebProbe
{
    // Redirects are followed; the connect wait has the probe's own bound, so one client serves every probe.
    static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    WebProbe() { }

    public bool IsDone { get; private set; }

    /// <summary>True once an answer with a success status (2xx) came within the bound.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>
    /// Starts the probe. An address that is not absolute http or https fails at once, with a log line, without a
    /// request; any other failure (no network, no answer within the bound, an error status) is logged when it
    /// reaches the main thread.
    /// </summary>
    public static WebProbe Start(string? address, TimeSpan bound)
    {
        var probe = new WebProbe();
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"Connection probe: '{address}' is not an absolute http or https address; counted as offline.");
            probe.IsDone = true;
            return probe;
        }
        var mainThread = Engine.Current.MainThread;
        _ = Task.Run(async () =>
        {
            string? failure = await Request(uri, bound).ConfigureAwait(false);
            mainThread.Post(() =>
            {
                if (failure != null) Log.Info($"Connection probe of {uri.AbsoluteUri} failed: {failure}.");
                probe.Succeeded = failure == null;
                probe.IsDone = true;
            });
        });
        return probe;
    }

    /// <summary>Null when the page answered with success, otherwise why not.</summary>
    static async Task<string?> Request(Uri uri, TimeSpan bound)
    {
        using var timer = new CancellationTokenSource(bound);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"the answer was status {(int)response.StatusCode}";
        }
        catch (OperationCanceledException)
        {
            return $"no answer within {bound.TotalSeconds:0.#} s";
        }
        // Sockets, DNS and TLS report their failures with assorted exception types; none of them may reach the game.
        catch (Exception ex)
        {
            return ex.GetBaseException().Message;
        }
    }
}
