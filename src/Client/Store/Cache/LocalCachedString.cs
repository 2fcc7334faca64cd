using System.Text;

namespace Brivox.Managers;

/// <summary>A cached text, stored as UTF-8.</summary>
public sealed class LocalCachedString(LocalCachedItemMetadada metadata, byte[]? bytes)
    : LocalCachedItem(metadata, bytes, keepBytes: true)
{
    public string Deserialized => field ??= Encoding.UTF8.GetString(Value ?? []);
}
