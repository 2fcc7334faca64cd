namespace Brivox.SharedModel.Rummy;

/// <summary>The kinds of Rummy events, by the name they carry in JSON.</summary>
public static class RummyEventConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineEvent>(typeof(RummyEventConverter).Namespace, gameEvent => gameEvent.Name);
}
