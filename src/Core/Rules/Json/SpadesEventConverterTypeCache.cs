namespace Brivox.SharedModel.Spades;

/// <summary>The kinds of Spades events, by the name they carry in JSON.</summary>
public static class SpadesEventConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineEvent>(typeof(SpadesEventConverter).Namespace, gameEvent => gameEvent.Name);
}
