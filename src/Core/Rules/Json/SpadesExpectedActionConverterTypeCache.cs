namespace Brivox.SharedModel.Spades;

/// <summary>The kinds of Spades expectations, by the name they carry in JSON.</summary>
public static class SpadesExpectedActionConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<ExpectedAction>(typeof(SpadesExpectedActionConverter).Namespace, expected => expected.Action);
}
