namespace Brivox.SharedModel.Spades;

/// <summary>Reads Spades events as their own kinds.</summary>
public class SpadesEventConverter()
    : RecordKindConverter<StateMachineEvent>("name", SpadesEventConverterTypeCache.Types);
