namespace Brivox.SharedModel.Spades;

/// <summary>The kinds of Spades messages, by the name they carry in JSON.</summary>
public static class SpadesMessageConverterTypeCache
{
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        RecordKinds.In<StateMachineMessage>(typeof(SpadesMessageConverter).Namespace, message => message.Name);
}
