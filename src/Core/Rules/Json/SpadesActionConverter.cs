namespace Brivox.SharedModel.Spades;

/// <summary>Reads Spades actions as their own kinds.</summary>
public class SpadesActionConverter()
    : RecordKindConverter<StateMachineAction>("action", SpadesActionConverterTypeCache.Types);
