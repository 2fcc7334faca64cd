namespace Brivox.SharedModel.Spades;

/// <summary>The kinds of Spades actions, by the name they carry in JSON.</summary>
public static class SpadesActionConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineAction>(typeof(SpadesActionConverter).Namespace, action => action.Action);
}
