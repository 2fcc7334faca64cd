using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

public sealed unsafe partial class GameWindow
{
    private static readonly Dictionary<SDL_Keycode, KeyCode> Keys = new()
    {
        [SDL_Keycode.SDLK_ESCAPE] = KeyCode.Escape,
        [SDL_Keycode.SDLK_RETURN] = KeyCode.Enter,
        [SDL_Keycode.SDLK_KP_ENTER] = KeyCode.Enter,
        [SDL_Keycode.SDLK_TAB] = KeyCode.Tab,
        [SDL_Keycode.SDLK_SPACE] = KeyCode.Space,
        [SDL_Keycode.SDLK_BACKSPACE] = KeyCode.Backspace,
        [SDL_Keycode.SDLK_DELETE] = KeyCode.Delete,
        [SDL_Keycode.SDLK_LEFT] = KeyCode.Left,
        [SDL_Keycode.SDLK_RIGHT] = KeyCode.Right,
        [SDL_Keycode.SDLK_UP] = KeyCode.Up,
        [SDL_Keycode.SDLK_DOWN] = KeyCode.Down,
        [SDL_Keycode.SDLK_HOME] = KeyCode.Home,
        [SDL_Keycode.SDLK_END] = KeyCode.End,
        [SDL_Keycode.SDLK_A] = KeyCode.A,
        [SDL_Keycode.SDLK_C] = KeyCode.C,
        [SDL_Keycode.SDLK_V] = KeyCode.V,
        [SDL_Keycode.SDLK_X] = KeyCode.X,
    };

    private readonly Dictionary<CursorShape, nint> _cursors = [];
    private CursorShape _cursor;
    private bool _takesText;

    /// <summary>Where the input method was last told that the text is edited, in the window's units.</summary>
    private (SDL_Rect Area, int Cursor) _textArea;

    /// <summary>The composition that Drive last handed over as the input method would, kept until the next.</summary>
    private nint _composed;
    private const float UsualDisplayRate = 60;

    /// <summary>
    /// Once this many frames in a row have changed nothing, the loop waits for what may change something next: the
    /// delays, countdowns and posted work that the engine knows of, or input, which gets its frame at once.
    /// </summary>
    private const int StillAfter = 10;

    /// <summary>The shortest wait of a still frame: what the engine wants sooner waits this long.</summary>
    private const double StillFrameMs = 1000.0 / 20;

    /// <summary>
    /// The longest wait of a still frame, for what looks at the clock in its update without saying when it changes,
    /// and for motion that goes on hidden beneath a cover. Well within the longest step that the loop takes, so that
    /// such clocks fall behind in no way.
    /// </summary>
    private const double LongestStillMs = 250;

    /// <summary>
    /// The longest wait of a still frame where everything that ticks says when it changes. What no frame announces,
    /// as state that another thread changes and an update only reads, is looked at again this often.
    /// </summary>
    private const double LongestQuietMs = 2000;

    private long _frameBegan;
    private float _displayRate = UsualDisplayRate;

    /// <summary>Whether the pointer was down as the last frame began.</summary>
    private bool _frameSawDown;

    /// <summary>The event by which another thread ends a still frame's wait, and whether one is under way.</summary>
    private uint _wakeEvent;
    private int _wakeSent = 1;

    /// <summary>Whether the last wait ran to the longest of a quiet screen, with nothing due that the engine knew of.</summary>
    private bool _wokeUnasked;

    /// <summary>Handles input until the next frame is due. A press or a release gets a frame of its own at once.</summary>
    public void AwaitNextFrame()
    {
        ShowCursor(Pointer.Cursor);
        TakeText(Keyboard.WantsText);
        PlaceTextArea();

        // No more frames than the display shows. Where OpenGL waits for the display's refresh, the wait is rounded
        // down so that the refresh sets the pace; elsewhere up, so that no frame comes early.
        var rate = Math.Min(Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60, _displayRate);
        var frameMs = 1000.0 / rate;
        var waitMs = frameMs;
        var unasked = false;
        Loop.IsResting = _atRest && _stillFrames > 0;
        if (Loop.IsResting)
        {
            // Armed before the engine is asked, so that work handed over after the question ends the wait.
            Volatile.Write(ref _wakeSent, 0);
            // Motion that the last frame showed nowhere, and that cannot come into sight before its next stop, as
            // beneath a popup's cover, needs no frame of its own: the longest still wait keeps it going. Motion that
            // may come out from under a smaller cover or in from outside the window has each frame.
            var hidden = _changedUnseen && Loop.MotionHidden;
            var due = hidden ? Loop.SecondsUntilDueBesideMotion : Loop.SecondsUntilDue;
            var dueMs = _waitsWhileStill ? due * 1000 : 0;
            // Motion hidden goes on four times a second, as does what may look at the clock without saying when; and
            // without an event of its own to wake it, work from other threads waits for the next frame.
            var briefly = hidden || Loop.HasUnsaidDue || _wakeEvent == 0;
            var longestMs = briefly ? LongestStillMs : LongestQuietMs;
            waitMs = Math.Max(frameMs, Math.Clamp(dueMs, StillFrameMs, longestMs));
            // What changed between frames, as a key that Drive presses there, is shown at once.
            if (Stage.NeedsRedraw && !Application.IsPaused)
                waitMs = frameMs;
            unasked = waitMs == LongestQuietMs && dueMs > LongestQuietMs;
        }
        int Remaining()
        {
            var left = Math.Max(0, waitMs - Stopwatch.GetElapsedTime(_frameBegan).TotalMilliseconds);
            return (int)(UsesOpenGl ? Math.Floor(left) : Math.Ceiling(left));
        }
        // Set against what the last frame saw, so that a press made between frames, as Drive makes them, is not
        // kept waiting either.
        SDL_Event next;
        while (Pointer.IsDown == _frameSawDown && SDL_WaitEventTimeout(&next, Remaining()))
        {
            Handle(next);
            // Input, or work from another thread, ends a still frame's wait as soon as a frame may come.
            waitMs = Math.Min(waitMs, frameMs);
            unasked = false;
        }
        _wokeUnasked = unasked;
        Volatile.Write(ref _wakeSent, 1);
        _frameBegan = Stopwatch.GetTimestamp();
        _frameSawDown = Pointer.IsDown;
    }

    /// <summary>Ends a still frame's wait from another thread; one event at most for each wait.</summary>
    private void WakeUp()
    {
        if (Interlocked.Exchange(ref _wakeSent, 1) != 0)
            return;
        SDL_Event wake = default;
        wake.type = _wakeEvent;
        SDL_PushEvent(&wake);
    }

    private void Handle(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Pointer.Move(ToStage(input.motion.x, input.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Press(ToStage(input.button.x, input.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Pointer.Release(ToStage(input.button.x, input.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Pointer.Wheel(new Vector2(input.wheel.x, input.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Pointer.Leave();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                HandleKey(input.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Keyboard.Type(input.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Compose(input.edit);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Application.NotifyFocus(input.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Stage.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED when !IsFullScreen:
                _windowed = ScreenSize;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED or SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
                _displayRate = ReadDisplayRate();
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                Application.NotifyLowMemory();
                break;
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
        }
    }

    /// <summary>The frames a second that the window's display shows, or the usual rate where it does not say.</summary>
    private float ReadDisplayRate()
    {
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
        return mode is not null && mode->refresh_rate >= 1 ? mode->refresh_rate : UsualDisplayRate;
    }

    private void HandleKey(in SDL_KeyboardEvent press)
    {
        // Holding a key repeats it in a field, but must not close one screen after another.
        if (press.repeat && !Keyboard.WantsText)
            return;
        if (press.key == SDL_Keycode.SDLK_F11)
        {
            var fullScreen = IsFullScreen;
            if (!fullScreen)
                _windowed = ScreenSize;
            SDL_SetWindowFullscreen(_window, !fullScreen);
        }
        else if (Keys.TryGetValue(press.key, out var key))
            Keyboard.Press(key, ToModifiers(press.mod));
    }

    private static KeyModifiers ToModifiers(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Control : 0);

    private Vector2 ToStage(float x, float y)
    {
        var size = PixelSize;
        return Stage.PixelToScreen(new Vector2(x, y) * SDL_GetWindowPixelDensity(_window), size.Width, size.Height);
    }

    private void SetPaused(bool paused)
    {
        Application.NotifyPause(paused);
        _sound?.SetPaused(paused);
        Stage.Invalidate();
    }

    private void TakeText(bool wanted)
    {
        if (_takesText == wanted)
            return;
        _takesText = wanted;
        _textArea = default;
        if (wanted)
            SDL_StartTextInput(_window);
        else
            SDL_StopTextInput(_window);
    }

    /// <summary>
    /// Shows what the input method composes in the focused field. SDL counts its cursor in characters, which may take
    /// two UTF-16 units each.
    /// </summary>
    private static void Compose(in SDL_TextEditingEvent editing)
    {
        var text = PtrToStringUTF8(editing.text) ?? "";
        var cursor = -1;
        if (editing.start >= 0)
        {
            cursor = 0;
            foreach (var letter in text.EnumerateRunes().Take(editing.start))
                cursor += letter.Utf16SequenceLength;
        }
        Keyboard.Compose(text, cursor);
    }

    /// <summary>Hands the window a composition as the input method does, cursor in characters, -1 for its end.</summary>
    internal void Compose(string text, int cursor = -1)
    {
        NativeMemory.Free((void*)_composed);
        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        _composed = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)_composed, bytes.Length));
        SDL_Event composing = default;
        composing.edit.type = SDL_EventType.SDL_EVENT_TEXT_EDITING;
        composing.edit.windowID = SDL_GetWindowID(_window);
        composing.edit.text = (byte*)_composed;
        composing.edit.start = cursor;
        composing.edit.length = 0;
        SDL_PushEvent(&composing);
    }

    /// <summary>
    /// Where SDL tells the input method that text is edited, in the window's units from its top left, and how far from
    /// its left the caret stands.
    /// </summary>
    internal (Rect Area, int Cursor) TextInputArea
    {
        get
        {
            var (area, cursor) = (default(SDL_Rect), 0);
            SDL_GetTextInputArea(_window, &area, &cursor);
            return (new Rect(area.x, area.y, area.w, area.h), cursor);
        }
    }

    /// <summary>Tells the input method where the focused field and its caret are, so that its choices stand beside them.</summary>
    private void PlaceTextArea()
    {
        if (!_takesText || Keyboard.TextArea is not var (area, caretX))
            return;
        var size = PixelSize;
        var density = SDL_GetWindowPixelDensity(_window);
        var topLeft = Stage.ScreenToPixel(new(area.XMin, area.YMax), size.Width, size.Height) / density;
        var bottomRight = Stage.ScreenToPixel(new(area.XMax, area.YMin), size.Width, size.Height) / density;
        var scale = (bottomRight.X - topLeft.X) / Math.Max(1, area.Width);
        var placed = (
            new SDL_Rect
            {
                x = (int)MathF.Round(topLeft.X),
                y = (int)MathF.Round(topLeft.Y),
                w = (int)MathF.Round(bottomRight.X - topLeft.X),
                h = (int)MathF.Round(bottomRight.Y - topLeft.Y),
            },
            (int)MathF.Round(caretX * scale)
        );
        if (placed.Equals(_textArea))
            return;
        _textArea = placed;
        var rect = placed.Item1;
        SDL_SetTextInputArea(_window, &rect, placed.Item2);
    }

    private void ShowCursor(CursorShape shape)
    {
        if (_cursor == shape)
            return;
        _cursor = shape;
        if (!_cursors.TryGetValue(shape, out var cursor))
            _cursors[shape] = cursor = (nint)SDL_CreateSystemCursor(
                shape switch
                {
                    CursorShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                    CursorShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                    _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
                }
            );
        SDL_SetCursor((SDL_Cursor*)cursor);
    }
}
