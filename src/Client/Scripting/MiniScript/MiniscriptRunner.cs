using System.Collections.Immutable;
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Brivox.MiniScript;

namespace Brivox.Managers;

/// <summary>Runs one MiniScript source on pool threads, afresh each time, with "input" going in and "output" coming out.</summary>
public sealed partial class MiniscriptRunner : ScriptRunner
{
    private static readonly TimeSpan Slice = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);
    private static readonly AsyncLocal<ImmutableList<MiniscriptRunner>?> Callers = new();

    private readonly Interpreter _interpreter;
    private readonly HostData _hostData = new();
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();

    public MiniscriptRunner(string key, string script)
        : base(key, script, Sanitize(script))
    {
        _interpreter = new Interpreter(Code, Clock.Provider)
        {
            StandardOutput = text => Collect(_output, text, isError: false),
            ErrorOutput = text => Collect(_error, text, isError: true),
            HostData = _hostData,
        };
    }

    /// <summary>How long a run may execute. Waiting for an intrinsic does not count.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Whether the current code is part of a run of this runner, which another run would wait for in vain.</summary>
    internal bool IsInCallChain => Callers.Value?.Contains(this) == true;

    /// <summary>Lets a script write its strings between single quotes.</summary>
    public static string Sanitize(string script) => LoneApostrophe().Replace(script, "\"");

    public void Compile()
    {
        _error.Clear();
        _interpreter.Compile();
    }

    public Task<ScriptOutput<ScriptValue>> RunAsync(object? input) =>
        SyncContextUtil.ExecuteOnBackground(async () =>
        {
            using var turn = await Turns.LockAsync();
            Callers.Value = (Callers.Value ?? []).Add(this);
            _output.Clear();
            Compile();
            if (_error.Length > 0)
                return new ScriptOutput<ScriptValue>(Error: _error.ToString());

            _interpreter.Restart();
            _interpreter.ClearGlobals();
            if (input is not null)
                _interpreter.SetGlobal("input", input as ScriptValue ?? Mapper.Map(input));
            await RunToEnd();
            return new(_output.ToString(), _error.ToString(), _interpreter.GetGlobal("output"));
        });

    public async Task<ScriptOutput<TOutput>> RunAsync<TInput, TOutput>(TInput input)
    {
        var (output, error, value) = await RunAsync((object?)input);
        try
        {
            return new(output, error ?? "", value is null or ScriptNull ? default : Convert<TOutput>(value));
        }
        catch (Exception)
        {
            var complaint = $"\r\nOutput {Mapper.ParseError<TOutput>(value!)}";
            Log.LogInfo("{0}", complaint);
            return new(output, error + complaint);
        }
    }

    private static T? Convert<T>(ScriptValue value) =>
        (value, Mapper.MapObject(value)) switch
        {
            (ScriptMap, T map) => map,
            (_, string and T text) when typeof(T) == typeof(string) => text,
            _ => Mapper.MapJson(value).ToObject<T>(),
        };

    private async Task RunToEnd()
    {
        var executing = new Stopwatch();
        while (true)
        {
            executing.Start();
            _interpreter.RunUntilDone(Slice, returnEarly: true);
            executing.Stop();
            if (!_interpreter.Running)
                return;
            if (executing.Elapsed >= TimeLimit)
            {
                Collect(_error, $"Runtime Error: Still running after {TimeLimit.TotalSeconds} seconds", isError: true);
                return;
            }

            if (!_interpreter.Waiting)
                await Task.Yield();
            else if (_hostData.AwaitingTask is { IsCompleted: false } pending)
                await pending.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            else
                // Looks again on real time, as the time limit counts it; the script's own waits keep the game's clock.
                await Task.Delay(PollInterval, TimeProvider.System);
        }
    }

    private static void Collect(StringBuilder collector, string text, bool isError)
    {
        if (text == "")
            return;
        if (!isError)
            Limits.CheckText(collector.Length + text.Length);
        collector.Append(text);
        if (isError)
            Log.LogErr("{0}", text);
        else
            Log.LogInfo("{0}", text);
    }

    [GeneratedRegex("(?<!')'(?!')")]
    private static partial Regex LoneApostrophe();
}
