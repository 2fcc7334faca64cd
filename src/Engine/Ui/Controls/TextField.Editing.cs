namespace Brivox.Engine;

public sealed partial class TextField
{
    void IKeyboardFocus.OnText(string text) => ReplaceSelection(text);

    void IKeyboardFocus.OnKey(KeyCode key, KeyModifiers modifiers)
    {
        var (shift, control) = (modifiers.HasFlag(KeyModifiers.Shift), modifiers.HasFlag(KeyModifiers.Control));
        switch (key)
        {
            case KeyCode.Enter when IsMultiline:
                ReplaceSelection("\n");
                break;
            case KeyCode.Enter:
                Unfocus();
                SafeEvents.Raise(Submitted, _text);
                break;
            case KeyCode.Escape or KeyCode.Tab:
                Unfocus();
                break;
            case KeyCode.Backspace or KeyCode.Delete:
                if (_caret == _mark)
                    MoveCaret(Neighbour(key == KeyCode.Delete ? 1 : -1, control), select: true);
                ReplaceSelection("");
                break;
            case KeyCode.A or KeyCode.C or KeyCode.V or KeyCode.X when control:
                RunShortcut(key);
                break;
            default:
                if (DestinationOf(key, shift, control) is { } index)
                    MoveCaret(index, shift);
                break;
        }
    }

    private void RunShortcut(KeyCode key)
    {
        if (key == KeyCode.A)
            SelectAll();
        else if (key == KeyCode.V)
            ReplaceSelection(Application.Clipboard);
        else if (_caret != _mark && !IsPassword)
        {
            Application.Clipboard = SelectedText;
            if (key == KeyCode.X)
                ReplaceSelection("");
        }
    }

    private int? DestinationOf(KeyCode key, bool shift, bool byWord)
    {
        var collapses = !shift && _caret != _mark;
        var caret = Label.CaretAt(_caret);
        return key switch
        {
            KeyCode.Left => collapses ? SelectionStart : Neighbour(-1, byWord),
            KeyCode.Right => collapses ? SelectionEnd : Neighbour(1, byWord),
            KeyCode.Up => Label.IndexAt(caret.Center + new Vector2(0, caret.Height)),
            KeyCode.Down => Label.IndexAt(caret.Center - new Vector2(0, caret.Height)),
            KeyCode.Home => 0,
            KeyCode.End => _text.Length,
            _ => null,
        };
    }

    /// <summary>The next place for the caret in a direction, never inside a surrogate pair.</summary>
    private int Neighbour(int direction, bool byWord)
    {
        var index = _caret + direction;
        while (index > 0 && index < _text.Length && (char.IsLowSurrogate(_text[index]) || byWord && !StartsWord(index)))
            index += direction;
        return index;

        bool StartsWord(int at) => char.IsWhiteSpace(_text[at - 1]) && !char.IsWhiteSpace(_text[at]);
    }

    private void ReplaceSelection(string typed)
    {
        var text = string.Concat(
            typed.Where(c => (!char.IsControl(c) || c == '\n' && IsMultiline) && Accepts?.Invoke(c) != false)
        );
        var room = Math.Max(0, CharacterLimit - _text.Length + SelectedText.Length);
        if (CharacterLimit > 0 && text.Length > room)
            text = text[..(char.IsLowSurrogate(text[room]) ? Math.Max(0, room - 1) : room)];

        var caret = SelectionStart + text.Length;
        var edited = _text[..SelectionStart] + text + _text[SelectionEnd..];
        if (edited == _text)
            MoveCaret(caret, select: false);
        else
            SetText(edited, caret, notify: true);
    }
}
