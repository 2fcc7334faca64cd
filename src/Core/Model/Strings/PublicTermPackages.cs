namespace Brivox.SharedModel;

/// <summary>A batch of text packages with their index.</summary>
public sealed class PublicTermPackages
{
    public PublicAppTermIndex? Index { get; set; }
    public List<PublicTermPackage> Packages { get; set; } = [];
}
