/*
 * Extends the library's enum converter with a quick answer to whether a type is handled,
 * remembering the result only for constructed generic types.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json.Converters;

namespace Brivox.Support;

/// <summary>Writes enums as camel-case names and reads names or integers.</summary>
public sealed class StringEnumConverter2() : StringEnumConverter(new CamelCaseNaming(), allowIntegerValues: true)
{
    private readonly ConcurrentDictionary<Type, bool> _canConvertCache = new();

    public override bool CanConvert(Type objectType)
    {
        // Nullable enums are constructed generic types, so DayOfWeek? goes on to the base check,
        // while DayOfWeek is settled here.
        if (!objectType.IsConstructedGenericType)
            return objectType.IsEnum;
        return _canConvertCache.TryGetValue(objectType, out var known)
            ? known
            : _canConvertCache[objectType] = base.CanConvert(objectType);
    }
}
