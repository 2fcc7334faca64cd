/*
 * Wraps the array of numbered profiles, which is null when absent.
 */
namespace Brivox.SharedModel;

/// <summary>The logging profiles.</summary>
public sealed class LogConfig
{
    public LogContextsConfig[]? LogContextsConfig { get; set; }
}
