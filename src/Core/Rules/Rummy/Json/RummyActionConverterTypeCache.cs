namespace Brivox.SharedModel.Rummy;

/// <summary>The kinds of Rummy actions, by the name they carry in JSON.</summary>
public static class RummyActionConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineAction>(typeof(RummyActionConverter).Namespace, action => action.Action);
}
