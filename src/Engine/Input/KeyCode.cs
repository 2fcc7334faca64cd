namespace Brivox.Engine;

/// <summary>The keys that mean something besides the text they type.</summary>
public enum KeyCode
{
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
}
