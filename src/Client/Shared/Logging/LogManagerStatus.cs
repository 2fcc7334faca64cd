namespace Brivox.Managers;

/// <summary>Where log messages go. The console is written in addition to the files.</summary>
public enum LogManagerStatus
{
    Off,
    File,
    Console,
}
