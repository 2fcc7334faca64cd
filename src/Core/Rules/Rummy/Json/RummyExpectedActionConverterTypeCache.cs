namespace Brivox.SharedModel.Rummy;

/// <summary>The kinds of Rummy expectations, by the name they carry in JSON.</summary>
public static class RummyExpectedActionConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<ExpectedAction>(typeof(RummyExpectedActionConverter).Namespace, expected => expected.Action);
}
