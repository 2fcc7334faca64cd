namespace Brivox.SharedModel;

/// <summary>Marks an event without a ladder.</summary>
public sealed class EventBasic;
