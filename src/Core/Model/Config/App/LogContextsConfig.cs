/*
 * Pairs a profile number with the channel levels listed under it.
 */
namespace Brivox.SharedModel;

/// <summary>One numbered logging profile.</summary>
public sealed class LogContextsConfig
{
    public int Level { get; set; }
    public LogContextLevelConfig[]? ContextsConfig { get; set; }
}
