namespace Brivox.Backend;

/// <summary>Raised at start and every hour, for clearing away what has expired.</summary>
internal sealed record Housekeeping(Transaction Transaction);
