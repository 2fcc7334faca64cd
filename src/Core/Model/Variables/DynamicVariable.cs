using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>A value the server has worked out for this player.</summary>
public sealed class DynamicVariable
{
    public string? Segment { get; set; }
    public JToken? Value { get; set; }

    /// <summary>The key of the limit on the variable's use.</summary>
    public string? RateLimit { get; set; }

    public T? As<T>() => (Value ?? throw new InvalidOperationException("The variable has no value.")).ToObject<T>();
}
