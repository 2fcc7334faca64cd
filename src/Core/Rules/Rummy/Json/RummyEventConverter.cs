namespace Brivox.SharedModel.Rummy;

/// <summary>Reads Rummy events as their own kinds.</summary>
public class RummyEventConverter() : RecordKindConverter<StateMachineEvent>("name", RummyEventConverterTypeCache.Types);
