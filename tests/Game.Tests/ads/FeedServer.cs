/*
 * Accepts connections on a background task and answers each from a table of paths that the test
 * fills. The constructor starts listening and runs Accept, which gives each client its own Answer
 * task. Serve and Silent may be called while the server runs, because the tables are read and
 * written under a lock, and both return the server so calls can be chained.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StuntTrails.Game.Tests.Ads;

/// <summary>
/// A small HTTP server on the loopback for the feed tests: each path answers with a status and a body, or holds the
/// connection open without a word. Stopped and its connections closed on dispose.
/// </summary>
sealed class FeedServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number exists only after Start, which is why Address reads it from the endpoint.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, (int Status, byte[] Body)> routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Guarded by the lock on routes, not by one of its own, so that Answer looks at both tables in
    /// one step.
    /// </summary>
    readonly HashSet<string> silent = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the accepted clients so that Dispose can close those a silent path has left hanging.
    /// </summary>
    readonly List<TcpClient> open = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public FeedServer()
    {
        listener.Start();
        loop = Task.Run(Accept);
    }

    public Uri Address(string path) => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}");

    public FeedServer Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public FeedServer Serve(string path, byte[] body, int status = 200)
    {
        lock (routes) routes[path] = (status, body);
        return this;
    }

    /// <summary>The path takes the request and never answers.</summary>
    public FeedServer Silent(string path)
    {
        lock (routes) silent.Add(path);
        return this;
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (open) open.Add(client);
            // Not awaited, so a slow or silent client does not hold up the next one.
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // A request may arrive in several reads, so text is gathered until the blank line that
            // ends the headers; a request body is not waited for.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) return;
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // The second word of the request line: "GET /feed HTTP/1.1" gives "/feed". A query
            // string stays part of the key.
            var path = request.ToString().Split(' ')[1];
            (int Status, byte[] Body) route;
            lock (routes)
            {
                // Silence wins over a served route, and the client is left open on purpose.
                if (silent.Contains(path)) return;
                route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.ASCII.GetBytes("not found"));
            }
            var head = $"HTTP/1.1 {route.Status} {(route.Status == 200 ? "OK" : "Not Found")}\r\nContent-Length: {route.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(route.Body, stop.Token);
            client.Close();
        }
        catch (Exception) { client.Close(); }
    }

    public void Dispose()
    {
        // Cancelling and stopping the listener end a pending accept, so the wait below is normally
        // short; five seconds is its upper limit.
        stop.Cancel();
        listener.Stop();
        lock (open) foreach (var c in open) c.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }
}
