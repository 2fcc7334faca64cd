namespace Brivox.SharedModel;

/// <summary>The server's public reply that carries the client configuration.</summary>
public sealed class PublicClientResponse
{
    public bool success { get; set; }
    public ClientConfig? response { get; set; }
}
