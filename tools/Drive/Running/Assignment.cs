using System.Reflection;
using Newtonsoft.Json;

namespace Brivox.Drive;

/// <summary>What one worker process is to do. It travels as a file in that worker's data folder.</summary>
internal sealed record Assignment(
    string ScenarioType,
    string DataFolder,
    string OutputFolder,
    WindowSize Size,
    DateTimeOffset Now
)
{
    private static readonly JsonSerializerSettings ReplaceLists = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    /// <summary>The scenario's method to run.</summary>
    public string Step { get; init; } = nameof(Scenario.Run);

    /// <summary>The scenario's public properties, as JSON.</summary>
    public string State { get; init; } = "{}";

    public bool ShowsWindow { get; init; }

    /// <summary>What the window draws with, as the game's --software and --opengl choose it.</summary>
    public WindowDrawing Drawing { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Whether the player meets the onboarding of a new account, whatever the scenario would have.</summary>
    public bool Newcomer { get; init; }
    public string? Link { get; init; }
    public Uri? Server { get; init; }

    /// <summary>Whether the game runs on the system's clock, as a benchmark does, whatever the scenario would have.</summary>
    public bool RealTime { get; init; }

    /// <summary>Whether this is a second player, whose frames the first one paces.</summary>
    public bool IsCompanion { get; init; }

    [JsonIgnore]
    public string FilePath => Path.Combine(DataFolder, "assignment.json");

    private string HandoverPath => Path.Combine(DataFolder, "handover.json");

    public static Assignment Read(string path) => JsonConvert.DeserializeObject<Assignment>(File.ReadAllText(path))!;

    /// <summary>Owner-only, as everything that the game keeps in its data folder.</summary>
    public void Save()
    {
        OwnerOnly.MaskNewFiles();
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(FilePath, JsonConvert.SerializeObject(this));
    }

    /// <summary>Leaves this as the work of the next process on the same data folder.</summary>
    public void HandOver() => File.WriteAllText(HandoverPath, JsonConvert.SerializeObject(this));

    /// <summary>Makes what the last process handed over the current assignment, if it did.</summary>
    public bool ClaimHandover()
    {
        if (!File.Exists(HandoverPath))
            return false;
        File.Move(HandoverPath, FilePath, overwrite: true);
        return true;
    }

    /// <summary>The same assignment, going on at another method of the running scenario.</summary>
    public Assignment ContinuingAt(Action<Game> step, Scenario scenario, DateTimeOffset now) =>
        step.Method.Name.Contains('<') || !step.Method.DeclaringType!.IsInstanceOfType(scenario)
            ? throw new ArgumentException("Another process can only run a named method of the scenario.", nameof(step))
            : this with
            {
                Step = step.Method.Name,
                State = JsonConvert.SerializeObject(scenario),
                Now = now,
            };

    /// <summary>
    /// Whether the game's time is Drive's own, which it steps frame by frame: not for a benchmark or a run asked to
    /// keep the system's time, nor for a first player on a back end that runs elsewhere, which keeps its own.
    /// </summary>
    public bool RunsOnVirtualClock(Scenario scenario) =>
        !RealTime && !scenario.Needs.HasFlag(Needs.RealTime) && (Server is null || IsCompanion);

    public Scenario CreateScenario() =>
        (Scenario)JsonConvert.DeserializeObject(State, Type.GetType(ScenarioType)!, ReplaceLists)!;

    public void RunStep(Scenario scenario, Game game)
    {
        const BindingFlags AnyMethod =
            BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        scenario
            .GetType()
            .GetMethod(Step, AnyMethod, [typeof(Game)])!
            .Invoke(scenario, BindingFlags.DoNotWrapExceptions, null, [game], null);
    }
}
