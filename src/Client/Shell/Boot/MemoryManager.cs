/*
 * Keeps node pools in a dictionary by name: AddPool registers one, and GetPool finds it or returns
 * false for an unknown name.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brivox.Managers;

/// <summary>Named object pools that outlast scenes.</summary>
public sealed class MemoryManager : SingletonBase<MemoryManager>, IManager
{
    private readonly Dictionary<string, Pool<Node>> _poolsStore = [];

    public string[] GetDependencies() => [];

    public void SetDependency(Node? manager) { }

    public bool GetPool(string poolName, [NotNullWhen(true)] out Pool<Node>? pool) =>
        _poolsStore.TryGetValue(poolName, out pool);

    /// <summary>
    /// Replaces a pool already held under that name instead of throwing.
    /// </summary>
    public void AddPool(string poolName, Pool<Node> pool) => _poolsStore[poolName] = pool;
}
