using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Why a gateway operation was refused. Each operation has its own list of codes.</summary>
public abstract class GatewayError<TCode>
    where TCode : struct, Enum
{
    /// <summary>Absent when the server gave no code.</summary>
    [JsonProperty(Order = -2)]
    public TCode? Code { get; set; }

    public override string ToString() => $"{GetType().Name}: {Code}";
}
