namespace Brivox.Support;

/// <summary>One sample and the UTC time at which it was tracked.</summary>
public readonly record struct Measurament(double Value, DateTime Timestamp);
