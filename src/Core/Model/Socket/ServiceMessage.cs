namespace Brivox.SharedModel;

/// <summary>The base of the bodies that socket messages carry.</summary>
public abstract class ServiceMessage;
