/*
 * Walks through a token list for the compiler, including the nested compilers of functions, which
 * all move the same position. Peek and Is look without moving; Accept moves only on a match, and
 * Expect throws if there is none.
 */
namespace Brivox.MiniScript;

/// <summary>The compiler's cursor over the tokens of a source.</summary>
internal sealed class TokenReader(List<Token> tokens)
{
    private int position;

    public Token Current => Peek(0);

    public bool AtStatementEnd => Current.Kind is TokenKind.EndOfLine or TokenKind.EndOfSource || Current.Is("else");

    /// <summary>
    /// Clamping lets Emit look back from the first token and keeps reads beyond the end on the last
    /// one. The list must not be empty.
    /// </summary>
    public Token Peek(int ahead) => tokens[Math.Clamp(position + ahead, 0, tokens.Count - 1)];

    public Token Take()
    {
        var token = Current;
        position++;
        return token;
    }

    public bool Accept(string symbol)
    {
        var found = Current.Is(symbol);
        if (found)
            position++;
        return found;
    }

    public void Expect(string symbol)
    {
        if (!Accept(symbol))
            throw Unexpected($"'{symbol}'");
    }

    public ScriptString ExpectName() =>
        Current.Kind == TokenKind.Name ? new ScriptString(Take().Text) : throw Unexpected("a name");

    public void SkipLineEnds()
    {
        while (Current.Kind == TokenKind.EndOfLine)
            position++;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so that it also fits inside an expression.
    /// </summary>
    public MiniScriptException Unexpected(string wanted) => Error($"Got '{Current.Text}' where {wanted} is required");

    public MiniScriptException Error(string message) => new(message, Current.Line);
}
