namespace Brivox.Managers;

/// <summary>Marks a static method that builds a popup. The method takes nothing, or the name when it serves several.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class PopupAttribute(string name) : Attribute
{
    public string Name => name;

    public bool DisableUIAnalytics { get; init; }
}
