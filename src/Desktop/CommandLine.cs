/*
 * Consumes the arguments from left to right through a queue, storing options and switches in one
 * dictionary and the plain words in a list; a repeated option keeps its last value.
 */
namespace Brivox.Desktop;

/// <summary>Splits arguments into "--name value" options, "--name" switches and plain words.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> _given = [];

    public CommandLine(IEnumerable<string> arguments, string[] options, string[] switches)
    {
        var left = new Queue<string>(arguments);
        while (left.TryDequeue(out var argument))
        {
            // Listed names are matched before the dash test, so only unlisted arguments are
            // refused, and a lone "-" counts as a word. An option takes the next argument as its
            // value even when that starts with a dash.
            if (switches.Contains(argument))
                _given[argument] = "";
            else if (options.Contains(argument))
                _given[argument] =
                    left.TryDequeue(out var value) && value != ""
                        ? value
                        : throw new StartupException($"{argument} needs a value.");
            else if (argument is ['-', _, ..])
                throw Unknown(argument);
            else
                Words.Add(argument);
        }
    }

    public List<string> Words { get; } = [];

    public string? this[string option] => _given.GetValueOrDefault(option);

    public static StartupException Unknown(string argument) => new($"Unknown option \"{argument}\". Try --help.");

    public bool Has(string name) => _given.ContainsKey(name);
}
