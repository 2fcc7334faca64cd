namespace Brivox.Backend;

/// <summary>The back end has started and is about to listen.</summary>
internal sealed record BackendStarted(Transaction Transaction);
