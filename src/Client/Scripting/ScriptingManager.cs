// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class ScriptingManager : SingletonBase<ScriptingManager>;
