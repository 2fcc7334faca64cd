using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Brivox.Engine;

/// <summary>
/// Finds what an assembly declares by reading its metadata, so that only what is found is loaded. Asking reflection
/// for the methods of every type instead loads each type of the assembly and each type that their signatures name,
/// and describes every method, which costs the game megabytes that it never uses.
/// </summary>
public static class Declared
{
    /// <summary>The methods that carry an attribute of that type, in the order that the assembly declares them.</summary>
    /// <param name="attribute">A type of a namespace, not nested in another.</param>
    public static IEnumerable<MethodInfo> MethodsMarked(Assembly assembly, Type attribute)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(attribute.IsNested, true);
        if (Read(assembly) is not { } metadata)
            return [];
        var tokens = new SortedSet<int>();
        foreach (var handle in metadata.CustomAttributes)
        {
            var mark = metadata.GetCustomAttribute(handle);
            if (
                mark.Parent.Kind == HandleKind.MethodDefinition
                && Names(metadata, AttributeType(metadata, mark), attribute)
            )
                tokens.Add(MetadataTokens.GetToken(mark.Parent));
        }
        return [.. tokens.Select(token => assembly.ManifestModule.ResolveMethod(token)).OfType<MethodInfo>()];
    }

    /// <summary>The classes that can be made and that name that interface among their own.</summary>
    /// <param name="contract">An interface of a namespace, not nested in another.</param>
    public static IEnumerable<Type> Implementing(Assembly assembly, Type contract)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(contract.IsNested, true);
        if (Read(assembly) is not { } metadata)
            return [];
        var tokens = new List<int>();
        foreach (var handle in metadata.TypeDefinitions)
        {
            var type = metadata.GetTypeDefinition(handle);
            if ((type.Attributes & (TypeAttributes.Abstract | TypeAttributes.Interface)) != 0)
                continue;
            if (
                type.GetInterfaceImplementations()
                    .Any(implemented =>
                        Names(metadata, metadata.GetInterfaceImplementation(implemented).Interface, contract)
                    )
            )
                tokens.Add(MetadataTokens.GetToken(handle));
        }
        return [.. tokens.Select(token => assembly.ManifestModule.ResolveType(token))];
    }

    private static unsafe MetadataReader? Read(Assembly assembly) =>
        !assembly.IsDynamic && assembly.TryGetRawMetadata(out var blob, out var length)
            ? new MetadataReader(blob, length)
            : null;

    private static EntityHandle AttributeType(MetadataReader metadata, CustomAttribute mark) =>
        mark.Constructor.Kind switch
        {
            HandleKind.MethodDefinition => metadata
                .GetMethodDefinition((MethodDefinitionHandle)mark.Constructor)
                .GetDeclaringType(),
            HandleKind.MemberReference => metadata.GetMemberReference((MemberReferenceHandle)mark.Constructor).Parent,
            _ => default,
        };

    /// <summary>Whether a type that the metadata names, declared there or referred to, is that type, by its full name.</summary>
    private static bool Names(MetadataReader metadata, EntityHandle handle, Type type) =>
        handle.Kind switch
        {
            HandleKind.TypeDefinition => Is(metadata, metadata.GetTypeDefinition((TypeDefinitionHandle)handle), type),
            HandleKind.TypeReference => Is(metadata, metadata.GetTypeReference((TypeReferenceHandle)handle), type),
            _ => false,
        };

    private static bool Is(MetadataReader metadata, TypeDefinition definition, Type type) =>
        metadata.StringComparer.Equals(definition.Name, type.Name)
        && metadata.StringComparer.Equals(definition.Namespace, type.Namespace ?? "")
        && definition.GetDeclaringType().IsNil;

    private static bool Is(MetadataReader metadata, TypeReference reference, Type type) =>
        metadata.StringComparer.Equals(reference.Name, type.Name)
        && metadata.StringComparer.Equals(reference.Namespace, type.Namespace ?? "")
        && reference.ResolutionScope.Kind != HandleKind.TypeReference;
}
