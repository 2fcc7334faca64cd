namespace Brivox.SharedModel;

/// <summary>The addresses of one environment's gateway and socket.</summary>
public sealed class EnvironmentRemoteConfig
{
    public string ApiBaseUrl { get; set; } = "";
    public string ApiSocketBaseUrl { get; set; } = "";
}
