namespace Brivox.Engine;

/// <summary>Something that can be typed into.</summary>
public interface IKeyboardFocus
{
    /// <summary>Where the text is edited, in screen space, and how far from its left the caret stands.</summary>
    (Rect Area, float CaretX) TextArea { get; }

    void OnFocusChanged(bool focused);

    void OnText(string text);

    /// <summary>
    /// The text that the platform's input method is composing and has not yet committed, with the cursor as an index
    /// into it; an empty text ends the composition, as when it is committed or dropped.
    /// </summary>
    void OnComposition(string text, int cursor);

    void OnKey(KeyCode key, KeyModifiers modifiers);
}
