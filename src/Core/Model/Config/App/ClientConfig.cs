namespace Brivox.SharedModel;

/// <summary>The configuration the server keeps for the client.</summary>
public sealed class ClientConfig
{
    public AppConfig? AppConfig { get; set; }
}
