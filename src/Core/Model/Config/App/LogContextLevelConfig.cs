namespace Brivox.SharedModel;

/// <summary>The level of one log channel.</summary>
public sealed class LogContextLevelConfig
{
    public string? Context { get; set; }
    public int? Level { get; set; }
}
