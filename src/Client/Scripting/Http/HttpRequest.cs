namespace Brivox.Managers;

/// <summary>An HTTP request as a script describes it.</summary>
public sealed class HttpRequest
{
    public string? Url { get; set; }

    public string Method { get; set; } = "GET";

    public Dictionary<string, string>? Headers { get; set; }

    /// <summary>A text body; it wins over <see cref="PostJson"/>.</summary>
    public string? PostString { get; set; }

    public object? PostJson { get; set; }

    public string? PostContentType { get; set; }

    public bool FireAndForget { get; set; }
}
