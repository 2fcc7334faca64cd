namespace Brivox.Engine;

/// <summary>
/// Gives an address to a method of a static class, which then builds the asset on demand. A method that returns a
/// node is a template. The method takes nothing, or the address when it serves several.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AssetAttribute(string address) : Attribute
{
    public string Address { get; } = address;
}
