namespace Brivox.Engine;

/// <summary>The keyboard. Keys go to the focused field if there is one, and otherwise to the game.</summary>
public static class Keyboard
{
    private static readonly HashSet<KeyCode> PressedKeys = [];

    /// <summary>Raised for a key that no field took.</summary>
    public static event Action<KeyCode>? Pressed;

    public static IKeyboardFocus? Focus
    {
        get;
        set
        {
            if (field == value)
                return;
            var old = field;
            field = value;
            old?.OnFocusChanged(false);
            value?.OnFocusChanged(true);
        }
    }

    /// <summary>Whether the host should have text entry switched on.</summary>
    public static bool WantsText => Focus is not null;

    /// <summary>True during the one frame that follows a press that no field took.</summary>
    public static bool WasPressed(KeyCode key) => PressedKeys.Contains(key);

    public static void Press(KeyCode key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (Focus is not null)
        {
            SafeEvents.Call(focus => focus.OnKey(key, modifiers), Focus);
            return;
        }
        PressedKeys.Add(key);
        SafeEvents.Raise(Pressed, key);
    }

    public static void Type(string text) => SafeEvents.Call(focus => focus?.OnText(text), Focus);

    /// <summary>
    /// Shows what the input method is composing in the focused field, before it is typed; the cursor is an index into
    /// the text, or -1 for its end. An empty text ends the composition.
    /// </summary>
    public static void Compose(string text, int cursor = -1) =>
        SafeEvents.Call(focus => focus?.OnComposition(text, cursor < 0 ? text.Length : cursor), Focus);

    /// <summary>Where the focused field lies on the screen and its caret, beside which an input method shows its choices.</summary>
    public static (Rect Area, float CaretX)? TextArea => Focus?.TextArea;

    internal static void EndFrame() => PressedKeys.Clear();

    internal static void Reset()
    {
        Focus = null;
        Pressed = null;
        PressedKeys.Clear();
    }
}
