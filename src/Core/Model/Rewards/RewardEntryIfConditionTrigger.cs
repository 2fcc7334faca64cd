namespace Brivox.SharedModel;

/// <summary>A condition of a reward and whether it holds.</summary>
public sealed class RewardEntryIfConditionTrigger
{
    public string? If { get; set; }
    public bool Valid { get; set; }
}
