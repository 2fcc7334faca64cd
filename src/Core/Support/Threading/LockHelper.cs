/*
 * Maps each key text to one Lock that stays in the dictionary from its first use on, so calls with
 * equal keys exclude each other while different keys don't block one another.
 */
using System.Collections.Concurrent;

namespace Brivox.Support;

/// <summary>Blocking, re-entrant mutual exclusion for each key text.</summary>
public static class LockHelper
{
    private static readonly ConcurrentDictionary<string, Lock> Locks = new();

    public static void WithStringLock(string key, Action action)
    {
        lock (LockOf(key))
            action();
    }

    public static T WithStringLock<T>(string key, Func<T> function)
    {
        lock (LockOf(key))
            return function();
    }

    private static Lock LockOf(string key) => Locks.GetOrAdd(key, static _ => new Lock());
}
