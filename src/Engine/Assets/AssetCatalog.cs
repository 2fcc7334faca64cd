/*
 * Maps each address to a function that builds its asset. Every lookup, listing or registration
 * first scans the assemblies loaded since the last scan, collecting marked methods of static
 * classes and one instance of each asset source. An address in the table wins whatever type is
 * asked for; otherwise the sources are asked in turn. The collections have no lock here, so
 * callers must serialise their calls, as Assets does with its gate.
 */
using System.Reflection;

namespace Brivox.Engine;

/// <summary>Finds the builder of an address among everything that the loaded assemblies declare.</summary>
internal sealed class AssetCatalog
{
    private static readonly Assembly Engine = typeof(AssetCatalog).Assembly;

    private readonly Dictionary<string, Func<object?>> _builders = [];
    private readonly List<IAssetSource> _sources = [];
    private readonly HashSet<Assembly> _scanned = [];
    private volatile bool _stale = true;

    public AssetCatalog() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => _stale = true;

    public IEnumerable<string> Addresses
    {
        get
        {
            ScanNewAssemblies();
            return _builders.Keys;
        }
    }

    public void Register(string address, Func<object?> build)
    {
        // Scanning first lets this builder replace a declared one; added before the scan, it would
        // get that declaration logged as a duplicate.
        ScanNewAssemblies();
        _builders[address] = build;
    }

    public Func<object?>? Find(string address, Type type)
    {
        ScanNewAssemblies();
        return _builders.GetValueOrDefault(address)
            ?? _sources.Select(source => source.Find(address, type)).FirstOrDefault(build => build is not null);
    }

    private void ScanNewAssemblies()
    {
        if (!_stale)
            return;
        // Cleared before the scan, so that an assembly loaded meanwhile sets it again and the next
        // call scans once more.
        _stale = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(_scanned.Add).Where(UsesEngine))
        {
            foreach (var method in Declared.MethodsMarked(assembly, typeof(AssetAttribute)))
                if (method is { IsStatic: true, DeclaringType: { IsAbstract: true, IsSealed: true } })
                    AddBuilders(method);
            foreach (var source in Declared.Implementing(assembly, typeof(IAssetSource)))
                _sources.Add((IAssetSource)Activator.CreateInstance(source)!);
        }
    }

    private static bool UsesEngine(Assembly assembly) =>
        assembly == Engine
        || !assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(name => Engine.FullName == name.FullName);

    private void AddBuilders(MethodInfo method)
    {
        foreach (var mark in method.GetCustomAttributes<AssetAttribute>())
        {
            // A method marked "a" and "b" gets two builders, each passing its own address.
            object[] arguments = method.GetParameters().Length == 0 ? [] : [mark.Address];
            // The first declaration keeps the address, and a builder's exception reaches the
            // caller unwrapped.
            if (
                !_builders.TryAdd(mark.Address, () =>
                    method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null)
                )
            )
                ConsoleLog.Error(
                    $"The address \"{mark.Address}\" is declared twice, again by {method.DeclaringType!.Name}.{method.Name}."
                );
        }
    }
}
