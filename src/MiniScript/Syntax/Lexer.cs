/*
 * Splits a source into a list of tokens with one regular expression, matched again and again from
 * where the last match ended. Read drops white space and comments but notes them in the next
 * token's Spaced flag, and Classify gives each other match its kind and text. The list always ends
 * with an end of line and an end of source.
 */
using System.Text.RegularExpressions;

namespace Brivox.MiniScript;

/// <summary>Cuts a source into tokens.</summary>
internal static partial class Lexer
{
    private static readonly HashSet<string> Keywords =
    [
        .. "if then else end while for in break continue function return and or not isa new null true false".Split(' '),
    ];

    public static List<Token> Read(string source)
    {
        var tokens = new List<Token>();
        var (position, line, spaced) = (0, 1, false);
        while (position < source.Length)
        {
            // The pattern is anchored with \G, so it fails on an unknown character instead of
            // searching past it.
            var match = NextToken().Match(source, position);
            if (!match.Success)
                throw new MiniScriptException(Complaint(source[position]), line);

            position += match.Length;
            var blank = match.Groups["blank"].Success;
            if (!blank)
                tokens.Add(Classify(match, line, spaced));
            spaced = blank;
            // Only a line feed match can contain one: strings exclude it and comments stop before
            // it.
            if (match.Value == "\n")
                line++;
        }
        tokens.Add(new Token(TokenKind.EndOfLine, "end of line", line, spaced));
        tokens.Add(new Token(TokenKind.EndOfSource, "end of script", line, spaced));
        return tokens;
    }

    private static string Complaint(char found) => found == '"' ? "Missing closing quote" : $"Unexpected '{found}'";

    /// <summary>
    /// Quotes are removed and doubled ones halved, so "a""b" becomes a"b. Keywords fail the name
    /// arm and fall through to symbols.
    /// </summary>
    private static Token Classify(Match match, int line, bool spaced)
    {
        var (kind, text) = match.Value switch
        {
            "\n" or ";" => (TokenKind.EndOfLine, "end of line"),
            ['"', .. var inner, '"'] => (TokenKind.String, inner.Replace("\"\"", "\"")),
            var number when match.Groups["number"].Success => (TokenKind.Number, number),
            var name when match.Groups["name"].Success && !Keywords.Contains(name) => (TokenKind.Name, name),
            var symbol => (TokenKind.Symbol, symbol),
        };
        return new Token(kind, text, line, spaced);
    }

    /// <summary>
    /// The order of the alternatives counts: a comment is tried before the division sign, and
    /// "&lt;=" before "&lt;".
    /// </summary>
    [GeneratedRegex(
        """
            \G(?: (?<blank> [ \t\r]+ | //[^\n]* )
                | (?<number> (?:[0-9]+(?:\.[0-9]+)?|\.[0-9]+) (?:[eE][-+]?[0-9]+)? )
                | (?<name> [\p{L}_]\w* )
                | (?:"[^"\n]*")+
                | [-+*/%^=!<>]= | [-+*/%^=<>()\[\]{},:.@;\n] )
            """,
        RegexOptions.IgnorePatternWhitespace
    )]
    private static partial Regex NextToken();
}
