using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivox.Authority.Tests;

/// <summary>
/// Sends a request over a connection of its own with only the first part of its body, holding the rest back: what the
/// back end answers meanwhile, it answered without waiting for the rest, let alone reading it.
/// </summary>
public static class PartlySent
{
    /// <summary>How long the rest is held back for an answer: far past what a refusal takes on the busiest machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The status that the back end answers with once this many bytes of the body have gone, or null where it answered
    /// nothing while the rest was held back.
    /// </summary>
    public static async Task<HttpStatusCode?> StatusBeforeTheRest(string url, Outgoing outgoing, int sent)
    {
        using var connection = await Connect(url);
        var stream = connection.GetStream();
        using var patience = new CancellationTokenSource(Patience);
        // Sent beside the wait for an answer: a back end that stops reading may leave the last of it unsent.
        var sending = SendAsync(stream, Head(url, outgoing, sent));
        try
        {
            return await StatusAsync(stream, patience.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        finally
        {
            connection.Close();
            await sending;
        }
    }

    /// <summary>
    /// A connection that has sent this many bytes of the body and holds the rest back until it is closed, which the
    /// back end may meanwhile wait for as long as it likes.
    /// </summary>
    public static async Task<TcpClient> Holding(string url, Outgoing outgoing, int sent)
    {
        var connection = await Connect(url);
        try
        {
            await connection.GetStream().WriteAsync(Head(url, outgoing, sent));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static async Task<TcpClient> Connect(string url)
    {
        var address = new Uri(url);
        var connection = new TcpClient();
        try
        {
            await connection.ConnectAsync(address.Host, address.Port);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The request's head, with the whole body's length, and the first bytes of the body.</summary>
    private static byte[] Head(string url, Outgoing outgoing, int sent)
    {
        var address = new Uri(url);
        var head = new StringBuilder($"{outgoing.Method.Method} {outgoing.PathAndQuery} HTTP/1.1\r\n")
            .Append($"Host: {address.Authority}\r\n")
            .Append("Content-Type: application/json\r\n")
            .Append($"Content-Length: {outgoing.Body.Length}\r\n");
        foreach (var (name, value) in outgoing.Headers)
            head.Append($"{name}: {value}\r\n");
        head.Append("\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. outgoing.Body[..sent]];
    }

    private static async Task SendAsync(NetworkStream stream, byte[] bytes)
    {
        try
        {
            await stream.WriteAsync(bytes);
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException) { }
    }

    /// <summary>The status of the answer's first line; null where the connection ends before one.</summary>
    private static async Task<HttpStatusCode?> StatusAsync(NetworkStream stream, CancellationToken patience)
    {
        var line = new List<byte>();
        var read = new byte[1];
        while (!(line is [.., (byte)'\r', (byte)'\n']))
        {
            if (await stream.ReadAsync(read, patience) == 0)
                return null;
            line.Add(read[0]);
        }
        // "HTTP/1.1 413 Payload Too Large"
        return (HttpStatusCode)int.Parse(Encoding.ASCII.GetString([.. line]).Split(' ')[1]);
    }
}
