using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brivox.Support;

/// <summary>The naming and value policy shared by every JSON text the game reads or writes.</summary>
public static class SerializerSettings
{
    public static JsonSerializerSettings Default { get; } = Create(camelCaseKeys: true);

    /// <summary>As <see cref="Default"/>, but map keys are written as they stand: for maps keyed by ids or names.</summary>
    public static JsonSerializerSettings KeepingKeys { get; } = Create(camelCaseKeys: false);

    private static JsonSerializerSettings Create(bool camelCaseKeys) =>
        new()
        {
            ContractResolver = new SharedAccessorsResolver
            {
                NamingStrategy = new CamelCaseNaming
                {
                    OverrideSpecifiedNames = true,
                    ProcessDictionaryKeys = camelCaseKeys,
                },
            },
            NullValueHandling = NullValueHandling.Ignore,
            DateFormatHandling = DateFormatHandling.IsoDateFormat,
            DateTimeZoneHandling = DateTimeZoneHandling.Utc,
            // A text that merely looks like a date, such as a chat line, must stay the text it is.
            DateParseHandling = DateParseHandling.None,
            ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
            Converters = [new StringEnumConverter2(), new BooleanJsonConverter()],
        };
}
