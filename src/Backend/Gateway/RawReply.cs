using System.Text;
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>An answer that is sent as it is, outside the gateway's envelope.</summary>
internal sealed record RawReply(byte[] Content, string ContentType, int Status = StatusCodes.Status200OK)
{
    public static RawReply NotFound { get; } = Failure(StatusCodes.Status404NotFound, "Not found");

    public static RawReply Of(object value) => new(Json.Bytes(value), "application/json");

    public static RawReply Failure(int status, string reason) =>
        new(Encoding.UTF8.GetBytes(reason), "text/plain", status);
}
