using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Brivox.Support;

/// <summary>
/// Resolves contracts as the library does, with one accessor for each member in the whole process. Each accessor is
/// code emitted and compiled at its first use, and the client, the back end in the same process and their settings
/// each resolve the same records for themselves: one set of accessors serves them all.
/// </summary>
public class SharedAccessorsResolver : DefaultContractResolver
{
    private static readonly ConcurrentDictionary<(Type?, Module, int), IValueProvider> Accessors = new();

    static SharedAccessorsResolver() => BuiltInConverters.Narrow();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        Accessors.GetOrAdd((member.DeclaringType, member.Module, member.MetadataToken), _ =>
            base.CreateMemberValueProvider(member)
        );
}
