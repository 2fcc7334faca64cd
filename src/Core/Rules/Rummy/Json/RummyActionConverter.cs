namespace Brivox.SharedModel.Rummy;

/// <summary>Reads Rummy actions as their own kinds.</summary>
public class RummyActionConverter()
    : RecordKindConverter<StateMachineAction>("action", RummyActionConverterTypeCache.Types);
