namespace Brivox.SharedModel.Rummy;

/// <summary>Reads Rummy expectations as their own kinds.</summary>
public class RummyExpectedActionConverter()
    : RecordKindConverter<ExpectedAction>("action", RummyExpectedActionConverterTypeCache.Types);
