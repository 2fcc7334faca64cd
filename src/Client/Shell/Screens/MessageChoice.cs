namespace Brivox.Managers;

/// <summary>One button of a message box. An empty label means the button's usual one.</summary>
public sealed record MessageChoice(string? Label, Action? Callback, bool KeepsBoxOpen);
