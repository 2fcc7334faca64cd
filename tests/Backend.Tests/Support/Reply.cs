using System.Net;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

/// <summary>What the gateway answered.</summary>
public sealed record Reply(HttpStatusCode Status, byte[] Content)
{
    public JObject Envelope =>
        Status == HttpStatusCode.OK
            ? Json.Read<JObject>(Encoding.UTF8.GetString(Content))!
            : throw new HttpRequestException($"The gateway answered {Status}.");

    /// <summary>Null on success; "refused" for a refusal without a code.</summary>
    public string? Error => (bool)Envelope["success"]! ? null : (string?)Envelope["error"]?["code"] ?? "refused";

    /// <summary>The payload of a call that must have succeeded.</summary>
    public T As<T>() => Json.Read<T>(Succeeded().Envelope["response"]!)!;

    public Reply Succeeded()
    {
        Assert.Null(Error);
        return this;
    }
}
