/*
 * Turns scenarios into assignments, runs each in a separate process and reports which passed.
 * RunAll spreads the runs over threads; each goes through Run, which starts a process, starts
 * another as long as the assignment has a handover to claim, prints the verdict and cleans up. A
 * scenario with small disks takes a detour where they can be mounted apart: the process started is
 * then itself a supervisor, whose Supervise method runs the same loop over the workers. RunProcess
 * does the waiting for both loops and enforces the time limit.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Brivox.Drive;

/// <summary>Runs scenarios in worker processes, starting a new one whenever a scenario restarts the game.</summary>
internal sealed class Supervisor(CommandLine line)
{
    /// <summary>Runs one assignment and the ones that it hands over, in this process's mounts.</summary>
    public const string Command = "supervise";

    /// <summary>
    /// Half the processors, within one to four: a single one gives 0, raised to 1, and sixteen give
    /// 8, cut to 4.
    /// </summary>
    public static int SideBySide => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public WindowSize Size => line["--size"] is { } size ? WindowSize.Parse(size) : WindowSize.Wide;

    /// <summary>
    /// Without --data each call creates a new temporary folder, which CleanUp must delete later.
    /// For the output, the argument goes before --out, and that before a folder named after the
    /// scenario.
    /// </summary>
    public Assignment Assign(Scenario scenario, WindowSize size, string? outputFolder = null) =>
        new(
            scenario.GetType().FullName!,
            Path.GetFullPath(line["--data"] ?? Directory.CreateTempSubdirectory("trumvale-drive-").FullName),
            Path.GetFullPath(outputFolder ?? line["--out"] ?? Path.Combine("artifacts", scenario.Name)),
            size,
            scenario.StartTime
        )
        {
            ShowsWindow = line.Has("--window"),
            Drawing = LaunchOptions.From(line).Drawing,
            Verbose = line.Has("--verbose"),
            Newcomer = line.Has("--newcomer"),
            RealTime = line.Has("--realtime"),
            Link = line["--open"],
            Server = LaunchOptions.From(line).Server,
        };

    /// <summary>Tells whether all passed.</summary>
    public bool RunAll(List<(Scenario Scenario, WindowSize Size)> runs, int atOnce, string? outputFolder = null)
    {
        // Several runs would otherwise share one data folder.
        if (runs.Count > 1 && line.Has("--data"))
            throw new StartupException("--data serves a single run.");

        var failed = 0;
        // Without buffering, a thread takes one run at a time when it is free, so no run waits
        // behind a long one while another thread idles.
        var queue = Partitioner.Create(runs, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(
            queue,
            new ParallelOptions { MaxDegreeOfParallelism = line.Has("--window") ? 1 : atOnce },
            run =>
            {
                if (
                    !Run(
                        run.Scenario,
                        Assign(run.Scenario, run.Size, outputFolder),
                        holdOutput: runs.Count > 1 && atOnce > 1
                    )
                )
                    Interlocked.Increment(ref failed);
            }
        );
        if (runs.Count > 1)
            Console.Error.WriteLine($"{runs.Count - failed} passed, {failed} failed");
        return failed == 0;
    }

    /// <summary>
    /// A folder named by --data belongs to the caller and is kept.
    /// </summary>
    public void CleanUp(Assignment assignment)
    {
        if (!line.Has("--data"))
        {
            SmallDisk.Release(assignment.DataFolder);
            Directory.Delete(assignment.DataFolder, recursive: true);
        }
    }

    private bool Run(Scenario scenario, Assignment assignment, bool holdOutput)
    {
        var watch = Stopwatch.StartNew();
        var output = new StringBuilder();
        // The limit holds for each process that is started here, not for the run with its
        // restarts. A shown window has none.
        var limit = assignment.ShowsWindow ? Timeout.InfiniteTimeSpan : scenario.TimeLimit;
        // Small disks are mounted in mounts of the run's own, which outlive a killed game that hands over to the next.
        var apart = scenario.Needs.HasFlag(Needs.SmallDisk) && SmallDisk.CanMountApart;
        int exitCode;
        try
        {
            var info = apart
                ? SmallDisk.Apart(assignment)
                : Worker.StartInfo(assignment, scenario.Needs.HasFlag(Needs.Window));
            info.RedirectStandardOutput = info.RedirectStandardError = holdOutput;
            // Only the last process decides the result, as each handover overwrites the exit code
            // before it.
            do exitCode = RunProcess(info, limit, output);
            while (assignment.ClaimHandover());
        }
        // One run that cannot start here fails alone, and the others of the command line still run.
        catch (StartupException cannot)
        {
            output.AppendLine(cannot.Message);
            exitCode = 2;
        }

        var size = assignment.Size == WindowSize.Wide ? "" : $" at {assignment.Size}";
        // Held output and verdict go out in one call, so that runs side by side do not mix their
        // lines.
        Console.Error.WriteLine(
            $"{output}{(exitCode == 0 ? "passed" : "FAILED")}: {scenario.Name}{size} ({watch.Elapsed.TotalSeconds:0.0} s)"
        );
        CleanUp(assignment);
        return exitCode == 0;
    }

    /// <summary>In the process that <see cref="SmallDisk.Apart"/> starts: runs the workers of one assignment.</summary>
    public static bool Supervise(string file)
    {
        var assignment = Assignment.Read(file);
        var scenario = assignment.CreateScenario();
        var info = Worker.StartInfo(assignment, scenario.Needs.HasFlag(Needs.Window));
        var limit = assignment.ShowsWindow ? Timeout.InfiniteTimeSpan : scenario.TimeLimit;
        var output = new StringBuilder();
        int exitCode;
        do exitCode = RunProcess(info, limit, output);
        while (assignment.ClaimHandover());
        // The workers write straight to the streams inherited from this process, so all that is
        // collected here is the notice of a run over its limit.
        Console.Error.Write(output);
        return exitCode == 0;
    }

    private static int RunProcess(ProcessStartInfo info, TimeSpan limit, StringBuilder output)
    {
        using var process = Process.Start(info)!;
        // Reading starts before the wait: a process that fills a pipe nobody empties would block
        // and never exit.
        Task<string>[] texts = info.RedirectStandardOutput
            ? [process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()]
            : [];
        if (!process.WaitForExit(limit))
        {
            // Children go too, as a worker may run beneath a virtual display or a second
            // supervisor, and a survivor would hold the pipes open and keep the reads below from
            // ending.
            process.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and ExitCode can be read only after that.
            process.WaitForExit();
            output.AppendLine($"Still running after {limit}.");
        }
        output.AppendJoin("", texts.Select(text => text.Result));
        return process.ExitCode;
    }
}
