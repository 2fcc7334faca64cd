namespace Brivox.SharedModel.Rummy;

/// <summary>Reads Rummy messages as their own kinds.</summary>
public class RummyMessageConverter()
    : RecordKindConverter<StateMachineMessage>("name", RummyMessageConverterTypeCache.Types);
