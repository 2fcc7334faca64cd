using System.Diagnostics;
using Newtonsoft.Json;

namespace Brivox.Drive;

/// <summary>The line to another player's process. The two take turns: each frame, one line goes each way.</summary>
internal sealed class Peer(TextReader input, TextWriter output, Process? process = null)
{
    public bool HasLeft { get; private set; }

    /// <summary>What has been told and not yet sent.</summary>
    public List<string[]> Outbox { get; } = [];

    public static Peer ToChild(Assignment assignment)
    {
        var info = Worker.StartInfo(assignment);
        info.RedirectStandardInput = info.RedirectStandardOutput = true;
        var child = Process.Start(info)!;
        return new Peer(child.StandardOutput, child.StandardInput, child);
    }

    public static Peer ToParent()
    {
        var peer = new Peer(Console.In, Console.Out);
        Console.SetOut(Console.Error);
        return peer;
    }

    public void Send(DateTimeOffset now)
    {
        output.WriteLine(JsonConvert.SerializeObject(new Turn(now, Outbox)));
        output.Flush();
        Outbox.Clear();
    }

    /// <summary>Null once the other process has ended well.</summary>
    public Turn? Receive()
    {
        if (input.ReadLine() is { } line)
            return JsonConvert.DeserializeObject<Turn>(line);
        HasLeft = true;
        process?.WaitForExit();
        return process?.ExitCode == 0 ? null : throw new DriveFailure("The other player's run failed.");
    }

    /// <param name="Told">Pairs of topic and message.</param>
    internal sealed record Turn(DateTimeOffset Now, List<string[]> Told);
}
