namespace Brivox.Engine;

/// <summary>Gives the shipped art its addresses: "atlas" for an atlas, "atlas/sprite" for a sprite.</summary>
internal sealed class ArtSource : IAssetSource
{
    public Func<object?>? Find(string address, Type type)
    {
        if (type.IsAssignableFrom(typeof(Sprite)) && Sprite.Find(address) is { } sprite)
            return () => sprite;
        if (type.IsAssignableFrom(typeof(SpriteAtlas)) && SpriteAtlas.Names.Contains(address))
            return () => new SpriteAtlas(address);
        return null;
    }
}
