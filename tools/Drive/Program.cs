/*
 * Turns the command line into one run and its outcome into the exit code. Main parses the
 * arguments and hands them to Run, whose switch picks a command by its words and gives back
 * whether it passed. Journeys, gallery pages and benchmarks are chosen by name and go to the
 * supervisor as pairs of scenario and window size, while a script is run by the worker code in
 * this same process. The same executable also answers to the command words of Worker, Supervisor
 * and BackendProcess, which Help does not list.
 */
namespace Brivox.Drive;

/// <summary>Plays the game without a window.</summary>
internal static class Program
{
    /// <summary>
    /// Ends on a heading because Run prints the lines of Script.VerbHelp straight after it. The
    /// options here are plain text, so one added to the lists in Main must be added here by hand.
    /// </summary>
    private const string Help = """
        Plays Trumvale as a player would, on a virtual clock and without a window.

          journey [NAME...]       run these journeys, or all
          script FILE|-           run verbs, one a line, from a file or the terminal
          gallery DIR [NAME...]   write NAME.png and NAME.narrow.png of every screen and popup
          bench [NAME...]         print "name: value" lines
          compare DIR DIR         count the pixels that differ in each picture of two galleries
          list                    name the journeys, gallery pages and benchmarks

        A NAME may hold * as a wildcard.

          --window       watch it in the real window, at a player's pace
          --software     draw the window without OpenGL
          --opengl       draw it with OpenGL, even one that is only a software rasteriser
          --size WxH     1334x750 unless given; 1000x750 gives the narrow layouts
          --out DIR      where shots go (default artifacts/NAME)
          --data DIR     keep the data folder here, so that a later run goes on from it
          --server URL   play on a back end that runs elsewhere
          --open LINK    start the client with a link
          --verbose      print the whole log
          --newcomer     meet the onboarding of a new account, as the game itself does
          --realtime     run on the system's clock, as a benchmark does, with the window's still waits

        Verbs of a script:
        """;

    /// <summary>
    /// Gives 0 for a pass, 1 for a run that did not pass and 2 for a StartupException. So compare
    /// ends with 1 when a picture differs, but with 2 when a folder does not exist. Other
    /// exceptions are not caught here.
    /// </summary>
    private static int Main(string[] arguments)
    {
        // As in the game's process, whose first JSON goes through the shared settings, which narrow them: this one
        // reads its assignment first, which would load the XML and data libraries into what the benchmarks measure.
        BuiltInConverters.Narrow();
        try
        {
            // The first list holds options followed by a value, as --out DIR, and the second those
            // that stand alone, as --window.
            var line = new CommandLine(
                arguments,
                [.. LaunchOptions.Options, "--out"],
                [.. LaunchOptions.Switches, "--window", "--verbose", "--newcomer", "--realtime", "--help"]
            );
            return Run(line) ? 0 : 1;
        }
        catch (StartupException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 2;
        }
    }

    private static bool Run(CommandLine line)
    {
        var supervisor = new Supervisor(line);
        // Pairs each chosen scenario with each size, keeping a scenario's sizes together: pages A
        // and B at two sizes give A wide, A narrow, B wide, B narrow.
        List<(Scenario, WindowSize)> Runs<TKind>(List<string> names, params WindowSize[] sizes)
            where TKind : Scenario =>
            [.. from scenario in Choose<TKind>(names) from size in sizes select (scenario, size)];

        WindowSize[] gallerySizes = line.Has("--size") ? [supervisor.Size] : [WindowSize.Wide, WindowSize.Narrow];
        // The first matching arm wins, so --help prints the help whatever words come with it. The
        // patterns also fix the number of words: "compare" with one folder falls through to the
        // last arm and is refused, while "journey" alone matches with an empty list of names,
        // which means all.
        return line.Words switch
        {
            _ when line.Has("--help") => Print([Help, .. Script.VerbHelp.Select(verb => $"  {verb}")]),
            ["journey", .. var names] => supervisor.RunAll(
                Runs<Journey>(names, supervisor.Size),
                Supervisor.SideBySide
            ),
            ["gallery", var folder, .. var names] => supervisor.RunAll(
                Runs<GalleryPage>(names, gallerySizes),
                Supervisor.SideBySide,
                folder
            ),
            ["bench", .. var names] => supervisor.RunAll(Runs<Benchmark>(names, supervisor.Size), atOnce: 1),
            ["script", var file] => RunScript(supervisor, file),
            ["compare", var before, var after] => Comparison.Run(before, after, Console.Out),
            ["list"] => Print([
                $"journey: {Names<Journey>()}",
                $"gallery: {Names<GalleryPage>()}",
                $"bench: {Names<Benchmark>()}",
            ]),
            [Worker.Command, var file] => Work(file),
            [Supervisor.Command, var file] => Supervisor.Supervise(file),
            [BackendProcess.Command, var folder, var clock, var game] => BackendProcess.Serve(
                folder,
                clock,
                int.Parse(game)
            ),
            _ => throw new StartupException(
                "Give one of journey, script, gallery, bench, compare and list. Try --help."
            ),
        };
    }

    private static bool Work(string file)
    {
        // Comes before the assignment is read and its scenario created, an order to keep.
        GameHost.Prepare();
        return Work(Assignment.Read(file));
    }

    /// <summary>
    /// The scenario is rebuilt from the type name and JSON state in the assignment, so it starts
    /// with the property values that were saved there.
    /// </summary>
    private static bool Work(Assignment assignment) => Worker.Run(assignment, assignment.CreateScenario());

    private static bool RunScript(Supervisor supervisor, string file)
    {
        if (file != "-" && !File.Exists(file))
            throw new StartupException($"There is no script {file}.");
        using var lines = file == "-" ? Console.In : File.OpenText(file);
        var script = new Script(lines);
        var assignment = supervisor.Assign(script, supervisor.Size);
        var passed = Worker.Run(assignment, script);
        // Reached whether the script passed or not, which is why the result is held until after
        // it.
        supervisor.CleanUp(assignment);
        return passed;
    }

    private static List<Scenario> Choose<TKind>(List<string> names)
        where TKind : Scenario
    {
        var all = Scenario.All<TKind>();
        // One name that matches nothing refuses the whole command before any scenario starts, even
        // if the other names are good.
        if (names.Find(name => !all.Exists(scenario => Wildcard.Matches(name, scenario.Name))) is { } unknown)
            throw new StartupException($"Nothing is named \"{unknown}\". There are: {Names<TKind>()}");
        // Filtering the full list keeps its order and takes a scenario once, even when two of the
        // names match it.
        return names.Count == 0
            ? all
            : all.FindAll(scenario => names.Exists(name => Wildcard.Matches(name, scenario.Name)));
    }

    private static string Names<TKind>()
        where TKind : Scenario => string.Join(' ', Scenario.All<TKind>().Select(scenario => scenario.Name));

    /// <summary>
    /// Returns true so that it can serve as an arm of the switch in Run and end the process with 0.
    /// </summary>
    private static bool Print(List<string> lines)
    {
        lines.ForEach(Console.WriteLine);
        return true;
    }
}
