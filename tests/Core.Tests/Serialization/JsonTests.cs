/*
 * Pins down how the shared JSON serializer, built on Newtonsoft.Json, reads and writes: key
 * naming, lenient booleans and enums, dates, streams and lazy values. The later tests go below
 * that surface, to the contracts and converters behind SerializerSettings.Default and KeepingKeys.
 * They use the small private types at the end, whose inheritance and generics matter to the member
 * accessors. Json is the one serializer shared by the tests; those that need a certain setting
 * build their own.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brivox.Core.Tests;

public class JsonTests
{
    private static readonly Support.JsonSerializer Json = Support.JsonSerializer.Shared;

    /// <summary>
    /// A leading run of capitals is lowered up to the one that starts the next word, so URLValue
    /// becomes urlValue. A key that starts in lower case is left alone. Reading keeps each key as
    /// it stands.
    /// </summary>
    [Theory]
    [InlineData("UserId", "userId")]
    [InlineData("ID", "id")]
    [InlineData("URLValue", "urlValue")]
    [InlineData("UI_main", "ui_main")]
    [InlineData("iOSToken", "iOSToken")]
    public void Map_keys_are_camel_cased_on_writing_only(string key, string written)
    {
        Assert.Equal($$"""{"{{written}}":null}""", Json.Serialize(new Dictionary<string, string?> { [key] = null }));
        Assert.Equal([key], Json.Deserialize<Dictionary<string, int>>($$"""{"{{key}}":1}""")!.Keys);
    }

    /// <summary>
    /// Texts are trimmed and matched without regard to case; of the numbers, 1 is true and 2 is
    /// false. SoundEnabled starts out true, so the null row passes by leaving it untouched, and the
    /// false rows prove that a value was set.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("\" Y \"", true)]
    [InlineData("\"YES\"", true)]
    [InlineData("2", false)]
    [InlineData("\"no\"", false)]
    [InlineData("\"\"", false)]
    [InlineData("null", true)]
    public void Booleans_are_read_leniently_and_null_leaves_the_default(string json, bool expected) =>
        Assert.Equal(expected, Json.Deserialize<UserSettings>($$"""{"soundEnabled":{{json}}}""")!.SoundEnabled);

    [Fact]
    public void Enums_are_read_by_name_or_number_and_an_unknown_name_fails()
    {
        Assert.All(new[] { "\"freeCoins\"", "\"FreeCoins\"", "11" }, json =>
            Assert.Equal(AdPlacement.FreeCoins, Json.Deserialize<AdPlacement?>(json))
        );
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Json.Deserialize<AdPlacement>("\"nowhere\""));
    }

    [Fact]
    public void Dates_become_UTC_but_texts_that_look_like_dates_stay_as_they_are()
    {
        const string date = "2030-01-02T12:00:00+02:00";

        var account = Json.Deserialize<UserAccount>($$"""{"createTimestamp":"{{date}}"}""");

        // Noon at +02:00 is ten o'clock UTC.
        Assert.Contains("\"2030-01-02T10:00:00Z\"", Json.Serialize(account));
        // Json.NET by default turns untyped text like this into a date, which would lose the
        // offset as written.
        Assert.Equal(date, Json.Deserialize<KeyValueStoreEntry>($$"""{"value":"{{date}}"}""")!.Value);
    }

    [Fact]
    public void A_stream_gets_a_byte_order_mark_and_stays_open()
    {
        var stream = new MemoryStream();
        Json.Serialize(new[] { 1 }, stream);

        Assert.Equal([0xEF, 0xBB, 0xBF, .. "[1]"u8], stream.ToArray());
        // Setting the position would throw if Serialize had closed the stream. The read that
        // follows must also skip the mark.
        stream.Position = 0;
        Assert.Equal([1], Json.Deserialize<int[]>(stream)!);
    }

    [Fact]
    public void A_lazy_value_is_parsed_once_on_use_and_written_as_parsed()
    {
        // The second element cannot become a Ping, yet reading the array succeeds, because parsing
        // waits until Value is used.
        var values = Json.Deserialize<JLazy<Ping>[]>("""[{"T1":1,"extra":0},{"t1":"bad"}]""")!;

        Assert.Same(values[0].Value, values[0].Value);
        // The unknown "extra" is gone and T1 has its written name: the output comes from the
        // parsed Ping and not from the text that was read.
        Assert.Equal("""{"t1":1}""", Json.Serialize(values[0]));
        // The failure is kept as well: both uses throw the same exception object. Assigning Value
        // afterwards replaces it.
        Assert.Same(Record.Exception(() => values[1].Value), Assert.ThrowsAny<Exception>(() => values[1].Value));

        values[1].Value = new Ping { T1 = 2 };
        Assert.Equal(2, values[1].Value.T1);
    }

    [Fact]
    public void Every_setting_reads_and_writes_a_member_through_one_accessor_of_its_own_declaring_type()
    {
        var settings = new[] { SerializerSettings.Default, SerializerSettings.KeepingKeys };
        object[] values = [new Ann { Name = "ann" }, new Ben { Name = "ben", Age = 7 }, new Box<int> { Value = 3 }];
        string[] written = ["""{"name":"ann"}""", """{"age":7,"name":"ben"}""", """{"value":3}"""];
        foreach (var setting in settings)
        {
            var json = new Support.JsonSerializer(setting);
            Assert.Equal(written, values.Select(json.Serialize));
            Assert.Equal(
                written,
                values.Select(value => json.Serialize(json.Deserialize(value.GetType(), json.Serialize(value))))
            );
            // Box<string> follows Box<int> through the same setting, so an accessor shared between
            // the two constructed types would show up here.
            Assert.Equal("""{"value":"text"}""", json.Serialize(new Box<string> { Value = "text" }));
        }

        // Two settings times four types give eight accessors, which must come down to three
        // objects. That holds only if both settings draw on the same ones.
        var accessors = settings
            .SelectMany(setting =>
                new[] { typeof(Ann), typeof(Ben), typeof(Box<int>), typeof(Box<string>) }.Select(type =>
                    (setting, type)
                )
            )
            .Select(each => ((JsonObjectContract)each.setting.ContractResolver!.ResolveContract(each.type)).Properties)
            .Select(properties =>
                properties.GetClosestMatchProperty("name") ?? properties.GetClosestMatchProperty("value")!
            )
            .Select(property => property.ValueProvider)
            .ToList();
        // Ann's and Ben's name is one member of their base; each box holds a member of its own.
        Assert.Equal(3, accessors.Distinct().Count());
    }

    [Fact]
    public void Xml_nodes_data_tables_and_sql_binaries_are_written_and_read_as_the_library_does_while_records_never_ask_their_converters()
    {
        var json = new Support.JsonSerializer(SerializerSettings.Default);
        var document = new System.Xml.XmlDocument();
        document.LoadXml("<a x='1'><b>t</b></a>");
        var table = new System.Data.DataTable();
        table.Columns.Add("c");
        table.Rows.Add("v");
        (object Value, string Written)[] cases =
        [
            (document, """{"a":{"@x":"1","b":"t"}}"""),
            (new System.Xml.Linq.XElement("e", "v"), """{"e":"v"}"""),
            (table, """[{"c":"v"}]"""),
            (new System.Data.SqlTypes.SqlBinary([3, 4]), "\"AwQ=\""),
            (new Box<byte[]> { Value = [1, 2] }, """{"value":"AQI="}"""),
        ];
        foreach (var (value, written) in cases)
        {
            Assert.Equal(written, json.Serialize(value));
            // Reading goes by the runtime type of the value, and comparing the text written again
            // avoids needing equality on XML nodes or tables.
            Assert.Equal(written, json.Serialize(json.Deserialize(value.GetType(), written)));
        }

        var asked = new List<Type>();
        // ByName looks for the given type name on the type or its bases before it asks the inner
        // converter. Asked says yes to everything, so the two false answers must come from ByName,
        // and the list shows that only the XML types got through.
        var converter = new BuiltInConverters.ByName(new Asked(asked), "System.Xml.XmlNode");
        Assert.Equal(
            [false, false, true, true],
            new[] { typeof(Ann), typeof(int?), typeof(System.Xml.XmlDocument), typeof(System.Xml.XmlNode) }.Select(
                converter.CanConvert
            )
        );
        Assert.Equal([typeof(System.Xml.XmlDocument), typeof(System.Xml.XmlNode)], asked);
    }

    /// <summary>Takes every type it is asked about, and notes each.</summary>
    private sealed class Asked(List<Type> asked) : JsonConverter
    {
        public override bool CanConvert(Type objectType)
        {
            asked.Add(objectType);
            return true;
        }

        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            Newtonsoft.Json.JsonSerializer serializer
        ) => throw new NotSupportedException();

        public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// Declares Name once for both Ann and Ben, so their contracts describe a member whose
    /// declaring type is neither of them.
    /// </summary>
    private class Named
    {
        public string? Name { get; set; }
    }

    private sealed class Ann : Named;

    private sealed class Ben : Named
    {
        public int Age { get; set; }
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }
}
