namespace Brivox.SharedModel;

/// <summary>The progress of a mission.</summary>
public sealed class MissionStatus
{
    public long Target { get; set; }
    public long Current { get; set; }
    public bool Complete => Current >= Target;
}
