namespace Brivox.Managers;

/// <summary>A popup that can be opened by name.</summary>
public sealed record PopupConfig(string TemplateName, Func<Node> TemplateObject, bool DisableUIAnalytics = false);
