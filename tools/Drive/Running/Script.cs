/*
 * Plays typed commands against a running game. Reflection collects the verbs once; Run then reads
 * line by line, cuts each line into words with the Word pattern and passes them to Execute, which
 * tries the verbs of that name until Convert can turn the words into arguments for one. What the
 * verb returns is printed before the next line is read. A line that no verb fits, or a verb that
 * throws, ends the script with that exception.
 */
using System.ComponentModel;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Brivox.Drive;

/// <summary>
/// Verbs read from a file or the terminal, one a line. A verb is any public method of <see cref="Game"/>, or any
/// extension of it, whose arguments can be written as words.
/// </summary>
internal sealed partial class Script(TextReader lines) : Scenario
{
    /// <summary>
    /// An optional parameter that no word can express does not bar a method, since it can keep its
    /// default; a required one does. DeclaredOnly keeps out what Game inherits, such as GetType.
    /// </summary>
    private static readonly List<MethodInfo> Verbs =
    [
        .. typeof(Game)
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Concat(
                typeof(Game)
                    .Assembly.GetTypes()
                    .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public))
                    .Where(ExtendsGame)
            )
            .Where(method =>
                !method.IsSpecialName
                && !method.IsGenericMethod
                && ArgumentsOf(method).All(parameter => parameter.IsOptional || CanBeWritten(parameter))
            )
            .OrderBy(method => method.Name),
    ];

    /// <summary>
    /// OpenFromHome, for example, is listed as "openfromhome BUTTON SCREEN" and EndGame as "endgame
    /// [result]".
    /// </summary>
    public static IEnumerable<string> VerbHelp =>
        Verbs.Select(verb =>
            string.Join(
                ' ',
                [
                    verb.Name.ToLowerInvariant(),
                    .. ArgumentsOf(verb)
                        .Where(CanBeWritten)
                        .Select(parameter =>
                            parameter.IsOptional ? $"[{parameter.Name}]" : parameter.Name!.ToUpperInvariant()
                        ),
                ]
            )
        );

    public override void Run(Game game)
    {
        while (lines.ReadLine()?.Trim() is { } line)
        {
            if (line == "" || line.StartsWith('#'))
                continue;
            Console.WriteLine($"> {line}");
            // A list of nodes answers each one's path on a line of its own, rather than the name of its type.
            if (Execute(game, [.. Word().Matches(line).Select(word => word.Groups["word"].Value)]) is { } answer)
                Console.WriteLine(answer is IEnumerable<object> many ? string.Join('\n', many) : answer);
        }
    }

    private static object? Execute(Game game, string[] words)
    {
        foreach (
            var verb in Verbs
                .Where(verb => verb.Name.Equals(words[0], StringComparison.OrdinalIgnoreCase))
                .OrderBy(TextArgumentCount)
        )
        {
            // Null means that the words do not fit; an empty array is a fit without arguments.
            // Exceptions pass unwrapped, so that Worker can tell a DriveFailure from other
            // failures.
            if (Convert(words[1..], ArgumentsOf(verb)) is { } arguments)
                return verb.Invoke(
                    game,
                    BindingFlags.DoNotWrapExceptions,
                    null,
                    verb.IsStatic ? [game, .. arguments] : arguments,
                    null
                );
        }
        throw new DriveFailure(
            $"No verb fits \"{string.Join(' ', words)}\". Quote arguments that hold spaces; --help lists the verbs."
        );
    }

    private static object?[]? Convert(string[] words, ParameterInfo[] parameters)
    {
        if (words.Length > parameters.Length || words.Length < parameters.Count(parameter => !parameter.IsOptional))
            return null;
        try
        {
            // Type.Missing makes Invoke fill in the declared default, so "endgame" alone asks for
            // a win. The invariant culture reads "0.5" alike on all machines.
            return
            [
                .. parameters.Select(
                    (parameter, i) =>
                        i < words.Length ? ConverterOf(parameter).ConvertFromInvariantString(words[i]) : Type.Missing
                ),
            ];
        }
        catch (Exception e) when (e is ArgumentException or FormatException or NotSupportedException)
        {
            // A word of the wrong form rules out this overload only, and Execute goes on to the
            // next.
            return null;
        }
    }

    /// <summary>Any word is a text, so an overload that takes numbers is tried first.</summary>
    private static int TextArgumentCount(MethodInfo verb) =>
        verb.GetParameters().Count(parameter => parameter.ParameterType == typeof(string));

    private static bool ExtendsGame(MethodInfo method) =>
        method.GetParameters() is [var first, ..] && first.ParameterType == typeof(Game);

    private static ParameterInfo[] ArgumentsOf(MethodInfo verb) => verb.GetParameters()[(verb.IsStatic ? 1 : 0)..];

    private static bool CanBeWritten(ParameterInfo parameter) => ConverterOf(parameter).CanConvertFrom(typeof(string));

    private static TypeConverter ConverterOf(ParameterInfo parameter) =>
        TypeDescriptor.GetConverter(parameter.ParameterType);

    /// <summary>
    /// The quoted form is tried first and loses its quotes: click "A b" gives the words click and A
    /// b. A quote within a word is an ordinary character, and there is no escape for one inside
    /// quotes.
    /// </summary>
    [GeneratedRegex("\"(?<word>[^\"]*)\"|(?<word>\\S+)")]
    private static partial Regex Word();
}
