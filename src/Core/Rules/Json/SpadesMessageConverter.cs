namespace Brivox.SharedModel.Spades;

/// <summary>Reads Spades messages as their own kinds.</summary>
public class SpadesMessageConverter()
    : RecordKindConverter<StateMachineMessage>("name", SpadesMessageConverterTypeCache.Types);
