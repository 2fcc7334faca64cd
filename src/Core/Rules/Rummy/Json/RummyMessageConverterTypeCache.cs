namespace Brivox.SharedModel.Rummy;

/// <summary>The kinds of Rummy messages, by the name they carry in JSON.</summary>
public static class RummyMessageConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineMessage>(typeof(RummyMessageConverter).Namespace, message => message.Name);
}
