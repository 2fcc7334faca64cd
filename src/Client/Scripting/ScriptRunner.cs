using System.Security.Cryptography;
using System.Text;

namespace Brivox.Managers;

/// <summary>One server-delivered script in an interpreter of its own. Its runs take turns.</summary>
public abstract class ScriptRunner(string key, string script, string code)
{
    public string Key => key;

    /// <summary>The source as it is executed.</summary>
    public string Code => code;

    public DateTimeOffset Timestamp { get; } = Clock.Provider.GetUtcNow();

    /// <summary>The digest of the source as it was delivered.</summary>
    public byte[] Hash { get; } = GetHash(script);

    protected static GameContext Log => ContextManager.Scripting;

    protected AsyncLock Turns { get; } = new();

    public static byte[] GetHash(string script) => MD5.HashData(Encoding.UTF8.GetBytes(script));
}
