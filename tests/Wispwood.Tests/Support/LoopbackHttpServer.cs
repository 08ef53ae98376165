/*
 * Accepts connections in a background loop started by the constructor and serves each one in a
 * task of its own, so a request left hanging does not hold up the next. Serve reads one request,
 * queues it in Received, asks the test's callback for a reply, writes it and closes the
 * connection. Dispose cancels the shared token, which ends both the accept loop and the requests
 * being held unanswered.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wispwood.Tests.Support;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 at a free port, answering each request with a canned reply.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Port
    /// reads the real number once the listener has started.
    /// </summary>
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Func<ReceivedRequest, Reply?> m_Respond;

    /// <summary>Starts serving; <paramref name="respond"/> returning null leaves the request unanswered.</summary>
    public LoopbackHttpServer(Func<ReceivedRequest, Reply?> respond)
    {
        m_Respond = respond;
        m_Listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    public string Url => $"http://127.0.0.1:{Port}/";

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>An address on loopback where nothing listens, so connecting is refused.</summary>
    public static string RefusingUrl()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so a connection
        // to it finds no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        m_Stop.Cancel();
        m_Listener.Stop();
        m_Stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_Listener.AcceptTcpClientAsync(m_Stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Cancelling the token or stopping the listener surfaces here as one of these
                // exceptions, and the loop ends quietly.
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Queued before the callback runs, so a request that gets no answer is still
                // recorded.
                Received.Enqueue(request);
                var reply = m_Respond(request);
                if (reply is null)
                {
                    // Keeps the connection open without a byte sent, so the client sees a silent
                    // server rather than a closed one, until Dispose cancels the wait.
                    await Task.Delay(Timeout.Infinite, m_Stop.Token);
                    return;
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n");
                foreach (var (name, value) in reply.Headers)
                {
                    head.Append(name).Append(": ").Append(value).Append("\r\n");
                }

                // The length is counted in bytes of the body, not characters, and the empty line
                // ends the head.
                head.Append(CultureInfo.InvariantCulture, $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(reply.Body);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private static async Task<ReceivedRequest> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reading one byte at a time stops exactly after the blank line, so no byte of the body is
        // swallowed with the head.
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one) == 1)
        {
            buffer.Add(one[0]);
        }

        string[] lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // Without a Content-Length the body is taken as empty, and ReadExactlyAsync returns at
        // once instead of waiting for more.
        byte[] body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length, CultureInfo.InvariantCulture) : 0];
        await stream.ReadExactlyAsync(body);
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';

    public sealed record ReceivedRequest(string Method, string Path, Dictionary<string, string> Headers, string Body);

    public sealed record Reply(int Status, string Reason, byte[] Body, params (string Name, string Value)[] Headers)
    {
        public static Reply Text(string body, params (string Name, string Value)[] headers) =>
            new(200, "OK", Encoding.UTF8.GetBytes(body), headers);
    }
}
