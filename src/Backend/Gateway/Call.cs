using System.Text;
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>One request, as a route sees it. A malformed value fails the request with status 400.</summary>
internal sealed class Call(GatewayRequest request, Transaction transaction, Player? caller)
{
    public Transaction Transaction => transaction;
    public string Origin => request.Origin;

    /// <summary>Who the request is counted for where it names no player, as the budgets count it.</summary>
    public string Address => AbuseLimits.AddressOf(request.Http.HttpContext.Connection.RemoteIpAddress);

    /// <summary>The idempotency token that the request is answered under: its signature's first, where it is signed.</summary>
    public string? IdempotencyToken => request.IdempotencyToken;

    /// <summary>The path as the request gave it.</summary>
    public string Path => request.Http.Path.Value ?? "";

    /// <summary>Null on an anonymous route without a valid token. Signing in sets it.</summary>
    public Player? Caller { get; set; } = caller;

    public Player Player =>
        Caller ?? throw new BadHttpRequestException("Not signed in", StatusCodes.Status401Unauthorized);

    /// <summary>The file of an upload; null when the form has none.</summary>
    public MediaFile? File => request.File;

    /// <summary>A part of the path, by its name in the route.</summary>
    public string this[string name] => (string?)request.Http.RouteValues[name] ?? "";

    public long Number(string name) =>
        long.TryParse(this[name], out var number)
            ? number
            : throw new BadHttpRequestException($"'{name}' is not a number");

    public string? Query(string name) => request.Http.Query[name];

    public bool Switch(string name) => bool.TryParse(Query(name), out var on) && on;

    /// <summary>The length of the body as read, uncompressed.</summary>
    public int BodyLength => request.Body.Length;

    public T Body<T>()
        where T : class
    {
        var read = request.ReadAhead is { } ahead && ahead.Type == typeof(T) ? ahead : Read(request.Body, typeof(T));
        return read.Failure is { } failure ? throw failure : (T)read.Value!;
    }

    /// <summary>Reads a body into a type, which may be done outside the world's lock, as it touches no state.</summary>
    public static ReadBody Read(byte[] body, Type type)
    {
        try
        {
            return new(
                type,
                Json.ReadRequest(Encoding.UTF8.GetString(body), type)
                    ?? throw new BadHttpRequestException("The body is missing"),
                null
            );
        }
        catch (BadHttpRequestException missing)
        {
            return new(type, null, missing);
        }
        catch (Exception error)
        {
            return new(type, null, new BadHttpRequestException("The body is malformed", error));
        }
    }
}
