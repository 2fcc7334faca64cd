namespace Brivox.Engine;

/// <summary>Something that can be typed into.</summary>
public interface IKeyboardFocus
{
    void OnFocusChanged(bool focused);

    void OnText(string text);

    void OnKey(KeyCode key, KeyModifiers modifiers);
}
