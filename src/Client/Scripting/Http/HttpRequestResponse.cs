namespace Brivox.Managers;

/// <summary>The answer to a script's HTTP request.</summary>
public sealed class HttpRequestResponse
{
    /// <summary>Whether an answer arrived, whatever its status.</summary>
    public bool Success { get; set; }

    public int StatusCode { get; set; }

    public Dictionary<string, string> Headers { get; set; } = [];

    public string? ResponseBody { get; set; }

    public object? ResponseJson { get; set; }
}
