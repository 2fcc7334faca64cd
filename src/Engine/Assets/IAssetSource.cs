namespace Brivox.Engine;

/// <summary>A family of assets whose addresses are known only at run time, such as the files of a folder.</summary>
/// <remarks>Every class with this interface and a parameterless constructor is found and asked.</remarks>
public interface IAssetSource
{
    /// <summary>The function that builds the asset at this address, or null when it is not one of this family.</summary>
    Func<object?>? Find(string address, Type type);
}
