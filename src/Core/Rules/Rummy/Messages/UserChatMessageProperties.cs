namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="UserChatMessage"/>.</summary>
public class UserChatMessageProperties : UserMessageProperties
{
    public string? Message { get; set; }
}
