namespace Brivox.Trumvale;

/// <summary>An emoji: the key that travels in a message, and its picture.</summary>
public sealed record EmojiStruct(string EmojiSpriteName)
{
    public string EmojiKey => $":{EmojiSpriteName}:";
    public Sprite? EmojiSprite => Sprite.Get($"emoji/{EmojiSpriteName}");
}
