namespace Brivox.MiniScript;

/// <summary>One script with its globals. Faults of the script go to the error output; those of the host pass through.</summary>
public sealed class Interpreter(string source, TimeProvider? time = null)
{
    private readonly TimeProvider time = time ?? TimeProvider.System;
    private readonly ScriptMap globals = new();
    private readonly MemoryGuard memory = new();
    private Instruction[]? code;
    private Machine? machine;
    private long startedAt;

    public Action<string>? StandardOutput { get; set; }

    public Action<string>? ErrorOutput { get; set; }

    /// <summary>A slot for the host's own use.</summary>
    public object? HostData { get; set; }

    public bool Running => machine is { Running: true };

    /// <summary>Whether the script stands at an intrinsic that is not done yet.</summary>
    public bool Waiting => machine is { Waiting: true };

    internal double SecondsSinceStart => time.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>Compiles the source unless that is done already. A faulty source is reported at every call.</summary>
    public void Compile()
    {
        try
        {
            code ??= Compiler.Compile(source);
        }
        catch (MiniScriptException fault)
        {
            ErrorOutput?.Invoke($"Compiler Error: {fault.Message} [line {fault.Line}]");
        }
    }

    /// <summary>Puts a compiled script at its start.</summary>
    public void Restart()
    {
        machine = code is null ? null : new Machine(this, code, globals);
        startedAt = time.GetTimestamp();
    }

    public void ClearGlobals() => globals.Entries.Clear();

    public void SetGlobal(string name, ScriptValue value) => globals.Set(name, value);

    public ScriptValue? GetGlobal(string name) => globals.Entries.GetValueOrDefault(name);

    /// <summary>Runs until the script ends or has had that much real time; with <paramref name="returnEarly"/>, also until it waits.</summary>
    public void RunUntilDone(TimeSpan limit, bool returnEarly)
    {
        if (machine is not { } running)
            return;

        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        memory.Resume();
        try
        {
            while (running.Running)
            {
                running.Step();
                memory.Check(running);
                if ((returnEarly && running.Waiting) || Environment.TickCount64 >= deadline)
                    return;
            }
        }
        catch (MiniScriptException fault)
        {
            machine = null;
            ErrorOutput?.Invoke($"Runtime Error: {fault.Message} [line {running.Line}]");
        }
    }
}
