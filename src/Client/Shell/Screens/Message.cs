/*
 * Carries a message box's content; Says matches by text and title alone, whatever the type or
 * buttons.
 */
namespace Brivox.Managers;

/// <summary>What a message box says and offers.</summary>
public sealed record Message(
    string Text,
    string Title,
    MsgType Type,
    MessageChoice Ok,
    MessageChoice Cancel,
    Sprite? Icon,
    bool ShowAdIcon
)
{
    public string Summary => $"Title: {Title}; Text: {Text}";

    public bool Says(string text, string title) => Text == text && Title == title;
}
