namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="UserEmojiMessage"/>.</summary>
public class UserEmojiMessageProperties : UserMessageProperties
{
    public string? Emoji { get; set; }
}
