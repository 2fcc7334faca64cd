namespace Brivox.Managers;

/// <summary>Where a screen lives. The path's leading segments are containers that are switched on and off with it.</summary>
public sealed record ScreensNamePathsStruct(string Name, string Root, string Path);
