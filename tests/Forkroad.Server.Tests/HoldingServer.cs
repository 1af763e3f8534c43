using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Forkroad.Server.Tests;

/// <summary>
/// A bare loopback HTTP server that reads each request and then holds it: it answers only when told to,
/// or sends its headers and stalls before the body. It counts the requests it was sent.
/// </summary>
internal sealed class HoldingServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource<string> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<TcpClient> _clients = [];
    private readonly bool _stallAfterHeaders;
    private int _requests;
    private int _answered;

    /// <param name="stallAfterHeaders">Sends "200" headers promising a body at once, and never the body.</param>
    public HoldingServer(bool stallAfterHeaders = false)
    {
        _stallAfterHeaders = stallAfterHeaders;
        _listener.Start();
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = AcceptAsync();
    }

    public string BaseAddress { get; }

    /// <summary>How many requests arrived in full.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>How many answers were written out in full.</summary>
    public int Answered => Volatile.Read(ref _answered);

    /// <summary>Answers every held request (and any later one) with 200 and this text.</summary>
    public void Answer(string text) => _answer.TrySetResult(text);

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients)
                    _clients.Add(client);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadRequestAsync(stream);
            Interlocked.Increment(ref _requests);
            if (_stallAfterHeaders)
            {
                await WriteAsync(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 100\r\n\r\n");
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            var text = await _answer.Task.WaitAsync(_stop.Token);
            var body = Encoding.UTF8.GetBytes(text);
            await WriteAsync(stream, $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(body, _stop.Token);
            Interlocked.Increment(ref _answered);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The client gave up or the server stopped.
        }
    }

    private async Task WriteAsync(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.ASCII.GetBytes(text), _stop.Token);

    /// <summary>Reads the head up to its blank line, then as many body bytes as it announced.</summary>
    private async Task ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
                throw new IOException("the client closed before the request was complete");
            head.Add(one[0]);
        }
        var length = 0;
        foreach (var line in Encoding.ASCII.GetString(head.ToArray()).Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, _stop.Token);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    public ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
                client.Dispose();
        }
        _stop.Dispose();
        return ValueTask.CompletedTask;
    }
}
