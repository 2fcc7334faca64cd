namespace Brivox.MiniScript;

/// <summary>One word, literal or symbol of a source. <c>Spaced</c> tells whether white space precedes it.</summary>
internal readonly record struct Token(TokenKind Kind, string Text, int Line, bool Spaced)
{
    public bool Is(string symbol) => Kind == TokenKind.Symbol && Text == symbol;
}
