/*
 * Answers HTTP on a loopback port from one background loop, which the constructor starts and
 * Dispose ends. The loop takes one connection at a time, counts it, then either parks it
 * unanswered or reads the request's headers, writes a fixed two-byte body and closes. The loop and
 * the test's thread share the counter, the parked connections and the stop token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StuntTrails.Testing;

/// <summary>
/// A web server on the loopback address for the tests that need the internet to answer: every request gets the
/// given status, or, when silent, the connection is taken and never answered. It counts the requests it took.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly List<TcpClient> held = new();
    readonly CancellationTokenSource stop = new();
    int requests;

    public LocalWebServer(int status = 200, bool silent = false)
    {
        // Port 0 lets the system pick a free port, which is known only once the listener has
        // started, so Address is built after this.
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/generate_204";
        _ = Task.Run(() => Serve(status, silent));
    }

    /// <summary>A page on this server.</summary>
    public string Address { get; }

    public int Requests => Volatile.Read(ref requests);

    async Task Serve(int status, bool silent)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var connection = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
                // Counted on accept, before anything is read, so silent connections count too.
                Interlocked.Increment(ref requests);
                if (silent)
                {
                    // Keeping the connection open leaves the client waiting until Dispose closes
                    // it.
                    lock (held) held.Add(connection);
                    continue;
                }
                using (connection)
                {
                    var stream = connection.GetStream();
                    await ReadHeaders(stream).ConfigureAwait(false);
                    var answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Test\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
                    await stream.WriteAsync(answer, stop.Token).ConfigureAwait(false);
                }
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException or IOException) { }
    }

    /// <summary>
    /// Searches all the text so far, so a blank line split across two reads is still found; a read
    /// of zero bytes means the client closed.
    /// </summary>
    async Task ReadHeaders(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
