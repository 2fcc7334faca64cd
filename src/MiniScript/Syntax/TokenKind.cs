namespace Brivox.MiniScript;

/// <summary>The kinds of token. Keywords count as symbols.</summary>
internal enum TokenKind
{
    Number,
    String,
    Name,
    Symbol,
    EndOfLine,
    EndOfSource,
}
