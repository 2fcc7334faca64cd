namespace Brivox.Trumvale;

/// <summary>The parts of a chat panel.</summary>
public sealed record ChatView(ScrollView Lines, Node NoMessages, TextField Input, Button Send);
