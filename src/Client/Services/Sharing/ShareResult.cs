namespace Brivox.Managers;

/// <summary>What became of a message that was handed to the share sheet.</summary>
public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}
