namespace Brivox.SharedModel;

/// <summary>The document of items being collected piece by piece.</summary>
public sealed class UserComposingCards
{
    public Dictionary<string, ComposingCardEntry> InProgress { get; set; } = [];
    public Dictionary<string, ComposingCardCompletedEntry> Completed { get; set; } = [];
}
