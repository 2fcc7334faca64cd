namespace Brivox.Managers;

/// <summary>How much is logged; each level includes those before it.</summary>
public enum LogManagerLevels
{
    None,
    Exception,
    Assertion,
    Error,
    Warn,
    Info,
}
