using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

/// <summary>What the gateway answered: a status and, for JSON, the envelope of success, response and error.</summary>
public sealed record Answer(HttpStatusCode Status, byte[] Content, string? ContentType)
{
    public JsonObject? Envelope =>
        ContentType == "application/json" ? JsonNode.Parse(Encoding.UTF8.GetString(Content))?.AsObject() : null;

    /// <summary>Delivered and successful: status 200 and an envelope that says so.</summary>
    public bool Succeeded => Status == HttpStatusCode.OK && Envelope?["success"]?.GetValue<bool>() == true;

    /// <summary>The error code of a refusal that the envelope carries, or null.</summary>
    public string? Error => Status == HttpStatusCode.OK ? Envelope?["error"]?["code"]?.ToString() : null;

    public JsonNode? Response => Envelope?["response"];

    public Answer Success()
    {
        Assert.True(Succeeded, $"Expected success, got {this}");
        return this;
    }

    public override string ToString() =>
        $"{(int)Status} {ContentType} {Encoding.UTF8.GetString(Content, 0, Math.Min(Content.Length, 300))}";
}
