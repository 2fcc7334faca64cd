namespace Brivox.SharedModel.Spades;

/// <summary>Reads Spades expectations as their own kinds.</summary>
public class SpadesExpectedActionConverter()
    : RecordKindConverter<ExpectedAction>("action", SpadesExpectedActionConverterTypeCache.Types);
