// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The app configuration, the user's settings and sound.</summary>
public sealed partial class SettingsManager : SingletonBase<SettingsManager>;
