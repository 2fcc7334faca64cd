/*
 * Follows messages from a ContextManager channel, or from LogManager.Log, to where they come out:
 * the log file, the client's list of errors or the debug console. The constructor sets up both
 * managers on a fresh TestClient. Configure gives the log its flags and then the level of one
 * channel, while WrittenMessages lets the loop run and reads the file back.
 */
using System.Text;

namespace Brivox.Client.Tests;

public sealed class LogManagerTests : IDisposable
{
    private readonly TestClient _client = new();
    private readonly LogManager _log;

    public LogManagerTests()
    {
        _client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        _log = _client.Add(new LogManager());
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Quitting_before_the_first_write_loses_no_line()
    {
        ContextManager.Network.LogInfo("last words");

        // The loop has not been stepped since the message was logged, so quitting itself must
        // write what is still queued.
        Loop.Quit();

        var text = File.ReadAllText(Path.Combine(_client.DataFolder, "log", "0.txt"));
        Assert.Matches(@"(?s)^[^\n]*\[LogManager\] \[Log\] : BOOT\r\n.*last words\r\n.*QUIT\r\n\r\n\r\n$", text);
    }

    /// <summary>
    /// Level 5 passes all four channel calls and 4 drops the info. A channel's own level narrows
    /// the global one, and null leaves that in force. Names are compared by case, so "network" does
    /// not open Network, and set 1 yields nothing because Configure supplies only set 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Network", null, "info warning error assert")]
    [InlineData(4, 0, "Network", null, "warning error assert")]
    [InlineData(5, 0, "Network", 3, "error assert")]
    [InlineData(0, 0, "Network", null, "")]
    [InlineData(5, 0, "network", null, "")]
    [InlineData(5, 1, "Network", null, "")]
    public void A_message_passes_the_global_level_and_its_channel_in_the_chosen_set(
        int level,
        int set,
        string channel,
        int? channelLevel,
        string expected
    )
    {
        Configure(new Flags { ["client.log.level"] = level, ["client.log.contextlevel"] = set }, channel, channelLevel);

        ContextManager.Network.LogInfo("info");
        ContextManager.Network.LogWarn("warning");
        ContextManager.Network.LogErr("error");
        ContextManager.Network.LogAssert("assert");
        // No row expects this line, not even at level 5.
        LogManager.Log("Network", LogType.Exception, "exception");

        Assert.Equal(expected, string.Join(' ', WrittenMessages()));
    }

    [Fact]
    public void Debug_mode_shows_the_lines_in_one_console_for_as_long_as_it_is_on()
    {
        var debug = new Flags { ["client.log.level"] = 5, ["client.debug.debugmode"] = true };
        // Applied twice on purpose: the second pass must keep to one console and not add another.
        Configure(debug, "Network", null);
        Configure(debug, "Network", null);
        var console = Assert.Single(_log.Node.Children);
        _client.Loop.Step();

        // The doubled braces reach the log as a literal {y}, which must not be taken for a
        // placeholder again.
        ContextManager.Network.LogInfo($"x {7} {{y}}");
        Pointer.Click(Stage.ScreenPointOf(console.Find("Tab")!));
        _client.Loop.Step(3);
        Assert.Contains(console.GetComponentsInChildren<Label>(), line => line.Text == "[Network] [Log] : x 7 {y}");

        // With no flags debug mode is off, and the console must leave the node.
        Configure([], "Network", null);
        Assert.Empty(_log.Node.Children);
    }

    [Fact]
    public void A_silent_channel_formats_nothing_and_a_bad_format_spoils_no_other_line()
    {
        var argument = new CountingArgument();
        ContextManager.GetContext("Unlisted").LogInfo($"{argument}");
        // Index 1 has no argument, so formatting fails; the next line must be written all the
        // same, with its braces untouched.
        ContextManager.Main.LogInfo("{1}", 0);
        ContextManager.Main.LogInfo("{json}");

        Assert.Equal("{json}", WrittenMessages()[^1]);
        Assert.Equal(0, argument.Formatted);
    }

    [Fact]
    public void An_exception_is_logged_with_two_levels_of_causes()
    {
        // Adds no error: the collection below must hold exactly three lines, one for the outer
        // exception and one for each of two causes. The fourth exception gets no line of its own.
        ContextManager.Main.LogExcept(null);
        ContextManager.Main.LogExcept(
            new IOException("1", new IOException("2", new IOException("3", new IOException("4"))))
        );

        Assert.Collection(
            _client.Errors,
            line => Assert.StartsWith("[Main] [Error] : Exception: 1; Stack: ", line),
            line => Assert.Contains(": Inner Exception: System.IO.IOException: 2", line),
            line => Assert.Contains(": Inner Exception: System.IO.IOException: 3", line)
        );
    }

    [Fact]
    public void A_channel_without_a_scene_refuses_to_navigate()
    {
        // The await must end normally; the refusal shows only as a logged error.
        _client.Loop.Await(ContextManager.Network.ShowScreen("HomeScreen"));
        Assert.EndsWith("This context hasnt a scene = Network", Assert.Single(_client.Errors));
    }

    private void Configure(Flags flags, string channel, int? level)
    {
        _log.Read(flags);
        // Builds a single set with a single channel, so index 0 is the only one that
        // client.log.contextlevel can find.
        _log.Apply(
            new LogConfig
            {
                LogContextsConfig = [new() { ContextsConfig = [new() { Context = channel, Level = level }] }],
            }
        );
    }

    private List<string> WrittenMessages()
    {
        // Gives the loop time to write the queue before the file is read.
        _client.Loop.Run(5);
        // The trailing line break is trimmed, or the split would leave an empty entry with no
        // message part to take.
        var lines = Encoding.UTF8.GetString(_client.Loop.Await(_log.ReadTextLog())).TrimEnd().Split("\r\n");
        // Skips the BOOT line. Splitting into at most two parts keeps a message whole even if it
        // contains " : ".
        return [.. lines.Skip(1).Select(line => line.Split(" : ", 2)[1])];
    }

    private sealed class CountingArgument
    {
        public int Formatted { get; private set; }

        /// <summary>
        /// Counts its own calls, so a total of zero proves that the argument was never turned into
        /// text.
        /// </summary>
        public override string ToString() => $"{++Formatted}";
    }
}
