namespace Brivox.SharedModel;

/// <summary>The scripts document: the source text of each server-delivered script, by name.</summary>
public sealed class Scripts : Dictionary<string, string>;
