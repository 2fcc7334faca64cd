using System.Globalization;

namespace Brivox.Engine;

public sealed partial class TextField
{
    void IKeyboardFocus.OnText(string text)
    {
        EndComposition();
        ReplaceSelection(text);
    }

    void IKeyboardFocus.OnKey(KeyCode key, KeyModifiers modifiers)
    {
        // While an input method composes, the keys are its own.
        if (IsComposing)
            return;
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
                    MoveCaret(Logically(key == KeyCode.Delete ? 1 : -1, control), select: true);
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
            KeyCode.Left => collapses ? SelectionEdge(-1) : Visually(-1, byWord),
            KeyCode.Right => collapses ? SelectionEdge(1) : Visually(1, byWord),
            KeyCode.Up => Label.IndexAt(caret.Center + new Vector2(0, caret.Height)),
            KeyCode.Down => Label.IndexAt(caret.Center - new Vector2(0, caret.Height)),
            KeyCode.Home => 0,
            KeyCode.End => _text.Length,
            _ => null,
        };
    }

    /// <summary>The end of the selection that lies on that side on the screen: in right-to-left text, its start is right.</summary>
    private int SelectionEdge(int side) =>
        (Label.CaretAt(SelectionEnd).X - Label.CaretAt(SelectionStart).X) * side >= 0 ? SelectionEnd : SelectionStart;

    /// <summary>
    /// The place for the caret beside it on the screen, to the left or the right: in right-to-left text the left
    /// arrow goes on through the text, as its readers expect. By word, it goes to the start of a word that way.
    /// </summary>
    private int Visually(int side, bool byWord)
    {
        var next = side < 0 ? LeftOf(_caret) : RightOf(_caret);
        if (!byWord || next == _caret)
            return next;
        return Logically(next > _caret ? 1 : -1, byWord: true);
    }

    /// <summary>The next place for the caret through the text, before or after it, by character or by word.</summary>
    private int Logically(int direction, bool byWord)
    {
        var index = Step(_caret, direction);
        while (byWord && index > 0 && index < _text.Length && !StartsWord(index))
            index = Step(index, direction);
        return index;

        int Step(int at, int towards) => towards < 0 ? StopBefore(at) : StopAfter(at);

        bool StartsWord(int at) => char.IsWhiteSpace(_text[at - 1]) && !char.IsWhiteSpace(_text[at]);
    }

    private void ReplaceSelection(string typed)
    {
        var text = string.Concat(
            typed.Where(c => (!char.IsControl(c) || c == '\n' && IsMultiline) && Accepts?.Invoke(c) != false)
        );
        var room = Math.Max(0, CharacterLimit - _text.Length + SelectedText.Length);
        if (CharacterLimit > 0 && text.Length > room)
            text = text[..Fitting(text, room)];

        var caret = SelectionStart + text.Length;
        var edited = _text[..SelectionStart] + text + _text[SelectionEnd..];
        if (edited == _text)
            MoveCaret(caret, select: false);
        else
            SetText(edited, caret, notify: true);
    }

    /// <summary>How much of the text fits in so many UTF-16 units, in whole characters as a reader sees them.</summary>
    private static int Fitting(string text, int room)
    {
        var end = 0;
        while (end < text.Length && end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= room)
            end = next;
        return end;
    }

    /// <summary>The places between the characters that a reader sees, from the start of the text to its end.</summary>
    private List<int> Stops
    {
        get
        {
            if (_stopsOf != _text)
            {
                (_stopsOf, _stops) = (_text, [0]);
                for (var at = 0; at < _text.Length; )
                    _stops.Add(at += StringInfo.GetNextTextElementLength(_text, at));
            }
            return _stops;
        }
    }

    private int StopAtOrBefore(int index)
    {
        var found = Stops.BinarySearch(index);
        return found >= 0 ? index : Stops[Math.Max(0, ~found - 1)];
    }

    private int StopBefore(int index) => index <= 0 ? 0 : StopAtOrBefore(index - 1);

    private int StopAfter(int index)
    {
        var found = Stops.BinarySearch(index + 1);
        return Stops[Math.Min(Stops.Count - 1, found >= 0 ? found : ~found)];
    }

    /// <summary>The place whose caret stands next to the left of this one on the screen.</summary>
    private int LeftOf(int index) => Beside(index, -1);

    private int RightOf(int index) => Beside(index, 1);

    /// <summary>A password's dots stand one for each UTF-16 unit, so there the caret goes through the text.</summary>
    private int Beside(int index, int side)
    {
        var next =
            IsPassword ? (side < 0 ? StopBefore(index) : StopAfter(index))
            : side < 0 ? Label.CaretLeftOf(index)
            : Label.CaretRightOf(index);
        if (next != index || !IsMultiline)
            return next;
        // At the end of a line the caret goes on to the next line, through the text.
        var onward = side < 0 ? StopBefore(index) : StopAfter(index);
        return Label.CaretAt(onward).Y != Label.CaretAt(index).Y ? onward : index;
    }

    /// <summary>The stretches of the shown text between two of its indices, one for each line and each direction.</summary>
    private IEnumerable<Rect> AreasOf(int start, int end) =>
        start >= end
            ? []
            : Label
                .SelectionAreas(start, end)
                .Select(area =>
                    area with
                    {
                        X = MathF.Round(area.X),
                        Width = MathF.Round(area.XMax) - MathF.Round(area.X),
                    }
                );
}
