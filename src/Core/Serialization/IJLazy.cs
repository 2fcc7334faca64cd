using Newtonsoft.Json.Linq;

namespace Brivox.Support;

/// <summary>A JSON value that is kept as raw text until it is first needed.</summary>
public interface IJLazy
{
    object? Value { get; }

    IJLazy FromRaw(JRaw raw, Newtonsoft.Json.JsonSerializer serializer);

    IJLazy FromConcrete(object? value);
}
