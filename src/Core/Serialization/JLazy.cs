/*
 * Defers the parsing of a JSON value until Value is read. FromRaw stores a closure over the text
 * and serializer, while the setter and FromConcrete store a finished value; whichever ran last
 * wins.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.Support;

/// <summary>Holds raw JSON and parses it once, on first use; a failed parse is remembered.</summary>
[JsonConverter(typeof(JLazyConverter))]
public class JLazy<T> : IJLazy
{
    private Lazy<T>? _value;

    public JLazy() { }

    public JLazy(T concreteValue) => Value = concreteValue;

    public JLazy(JRaw raw)
        : this(raw, new Newtonsoft.Json.JsonSerializer()) { }

    public JLazy(JRaw raw, Newtonsoft.Json.JsonSerializer serializer) => FromRaw(raw, serializer);

    public T Value
    {
        get => (_value ?? throw new InvalidOperationException("The lazy value was never filled.")).Value;
        set => _value = new Lazy<T>(value);
    }

    object? IJLazy.Value => Value;

    public IJLazy FromRaw(JRaw raw, Newtonsoft.Json.JsonSerializer serializer)
    {
        // The serializer is used only at the first read, so changes made to it before then affect
        // the result.
        _value = new Lazy<T>(() => Convert(raw, serializer));
        return this;
    }

    public IJLazy FromConcrete(object? value)
    {
        Value = (T)value!;
        return this;
    }

    /// <summary>
    /// Override this to choose the concrete type to read, as the Rummy lazies do with their
    /// converters.
    /// </summary>
    protected virtual T Convert(JRaw raw, Newtonsoft.Json.JsonSerializer serializer)
    {
        using var reader = new JsonTextReader(new StringReader((string)raw.Value!));
        return serializer.Deserialize<T>(reader)!;
    }
}
