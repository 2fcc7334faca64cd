namespace Brivox.Support;

/// <summary>The answer to a plain web request.</summary>
public sealed class NetworkResponse
{
    public bool Success { get; set; }
    public long Status { get; set; }
    public string? Message { get; set; }
    public Network.NetworkRequest? Request { get; set; }
}
