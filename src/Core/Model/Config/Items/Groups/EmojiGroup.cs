namespace Brivox.SharedModel;

/// <summary>The emojis.</summary>
public sealed class EmojiGroup : ItemGroup<Emoji>;
