namespace Brivox.Art;

/// <summary>One picture to write: its "atlas/name" address, its size and its markup, drawn around the centre.</summary>
internal sealed record Sprite(string Address, double Width, double Height, string Markup);
