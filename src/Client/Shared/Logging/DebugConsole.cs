/*
 * Shows the latest log lines on screen, in a panel that starts hidden and is toggled by a tab.
 * Remember runs on the thread that logs and only queues the text and raises a flag; OnUpdate later
 * copies the queue into the labels, so logging threads do not touch them. Lines that arrive while
 * the panel is closed stay queued and appear once it is open.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>The overlay of debug mode: a tab at the edge of the screen that opens the latest console lines.</summary>
[SaysWhenDue]
internal sealed class DebugConsole(Node panel, Label[] rows) : Component
{
    private const int RowCount = 18;
    private const int AboveEverything = 30_000;

    private static readonly Color Backdrop = new(0, 0, 0, 0.85f);

    private readonly ConcurrentQueue<(LogType Type, string Text)> _lines = new();
    private volatile bool _changed;

    public static Node Build()
    {
        var rows = Enumerable
            .Range(0, RowCount)
            .Select(_ => new Label("")
            {
                FontSize = 18,
                RichText = false,
                Wrap = false,
                Align = Align.Start,
                Overflow = TextOverflow.Ellipsis,
            })
            .ToArray();
        var panel = new Node("Lines")
            .With(new Image(Sprite.White) { Color = Backdrop, Fit = ImageFit.Stretch })
            .With(new ColumnLayout())
            .Holding(rows.Select(row => new Node("Line").With(row).Sized(900, 24)))
            .Padded(10)
            .At(Anchor.Left, 64, 0)
            .Inactive();
        var toggle = new Button();
        toggle.Clicked += () => panel.SetActive(!panel.ActiveSelf);
        var tab = new Node("Tab")
            .With(new Image(Sprite.White) { Color = Backdrop, Fit = ImageFit.Stretch })
            .With(toggle)
            .Holding(new Label("Log") { FontSize = 18, Color = Color.White }.OnNode("Title"))
            .Sized(60, 44)
            .At(Anchor.Left, 0, 0);

        // The component sits on the root and not on the panel, so closing the panel does not
        // disable it and lines are still collected.
        return new Node(nameof(DebugConsole))
            .With(new Canvas(AboveEverything))
            .With(new DebugConsole(panel, rows))
            .Holding(panel, tab);
    }

    /// <summary>
    /// The event is static: a handler left on it would keep a destroyed console reachable and still
    /// called.
    /// </summary>
    protected override void OnEnable() => ConsoleLog.MessageReceived += Remember;

    protected override void OnDisable() => ConsoleLog.MessageReceived -= Remember;

    protected override void OnUpdate()
    {
        if (!_changed || !panel.ActiveSelf)
            return;

        // Cleared before the queue is read, so a line that arrives during the copy raises it again
        // and gets another pass; clearing it afterwards could lose that line.
        _changed = false;
        // Zip stops at the shorter side: with 5 lines queued, the first 5 rows are filled and the
        // other 13 stay blank.
        foreach (var (row, (type, text)) in rows.Zip(_lines))
            (row.Text, row.Color) = (text, ColorOf(type));
    }

    private void Remember(LogType type, string message)
    {
        // A row shows one line, so only the text before the first line break is kept: "a\nb\nc"
        // becomes "a".
        _lines.Enqueue((type, message.Split('\n', 2)[0]));
        while (_lines.Count > RowCount)
            _lines.TryDequeue(out _);
        // Lines come from any thread; the first since the rows were last filled brings a frame to show them.
        if (_changed)
            return;
        _changed = true;
        Loop.FrameSoon();
    }

    private static Color ColorOf(LogType type) =>
        type switch
        {
            LogType.Log => Color.White,
            LogType.Warning => new Color(1, 0.85f, 0.3f),
            _ => new Color(1, 0.45f, 0.4f),
        };
}
