namespace Brivox.Authority.Tests;

/// <summary>A request as it goes on the wire, kept so that the very same bytes can be sent again.</summary>
public sealed record Outgoing(HttpMethod Method, string PathAndQuery, byte[] Body, Dictionary<string, string> Headers)
{
    public Outgoing WithHeader(string name, string? value)
    {
        var headers = new Dictionary<string, string>(Headers);
        if (value is null)
            headers.Remove(name);
        else
            headers[name] = value;
        return this with { Headers = headers };
    }
}
