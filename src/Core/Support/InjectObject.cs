/*
 * Matches source names against the target's public instance properties and fields, trying a
 * writable property first and a field second. Objects are read through reflection and copied by
 * declared type, while maps go by the runtime type of each value and may convert it for a
 * property. Names without a fitting target are skipped silently.
 */
using System.Globalization;
using System.Reflection;

namespace Brivox.Support;

/// <summary>Copies values into an object's public members by name, ignoring case. The static types decide the members.</summary>
public static class InjectObject
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Copies every member whose value can be stored without conversion.</summary>
    public static void InjectFrom<TInto, TFrom>(this TInto into, TFrom from)
        where TInto : class
        where TFrom : class
    {
        // The declared type decides: a dictionary passed as object is not treated as a map.
        if (typeof(TFrom).IsAssignableTo(typeof(IDictionary<string, object?>)))
        {
            InjectFromDictionary(into, (IDictionary<string, object?>)from);
            return;
        }

        foreach (var property in typeof(TFrom).GetProperties(Members).Where(property => property.CanRead))
            Copy(into, property.Name, property.PropertyType, () => property.GetValue(from));
        foreach (var field in typeof(TFrom).GetFields(Members))
            Copy(into, field.Name, field.FieldType, () => field.GetValue(from));
    }

    /// <summary>Plain values are converted for properties, not for fields. What does not fit is ignored.</summary>
    public static void InjectFromDictionary<T, TValue>(this T into, IEnumerable<KeyValuePair<string, TValue>> map)
        where T : class
    {
        foreach (var (name, value) in map)
        {
            // A null stops the copy with an error, and entries before it have already been stored.
            if (value is null)
                throw new ArgumentException($"The entry \"{name}\" has no value.", nameof(map));

            if (WritableProperty<T>(name) is { } property && TrySet(property, into, value))
                continue;
            // Reached also when a property was found but refused the value.
            FieldFor<T>(name, value.GetType())?.SetValue(into, value);
        }
    }

    private static void Copy<T>(T into, string name, Type type, Func<object?> read)
    {
        // Declared types are compared, not values: an object property holding a string is not
        // copied to a string property. The source is read only once a target is found.
        if (WritableProperty<T>(name) is { } property && type.IsAssignableTo(property.PropertyType))
            property.SetValue(into, read());
        else
            FieldFor<T>(name, type)?.SetValue(into, read());
    }

    private static bool TrySet(PropertyInfo property, object into, object value)
    {
        // Convert cannot target a nullable type, so the text "7" for an int? property is converted
        // to int and then stored.
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        try
        {
            // The invariant culture keeps "1.5" the same number on each machine. Text such as
            // "abc" for an int, or 300 for a byte, throws and ends as false below.
            var fitting = type.IsInstanceOfType(value)
                ? value
                : Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            property.SetValue(into, fitting);
            return true;
        }
        catch (Exception error)
            when (error is InvalidCastException or FormatException or OverflowException or TargetInvocationException)
        {
            return false;
        }
    }

    /// <summary>
    /// CanWrite is also true for a private setter, so such properties are written too.
    /// </summary>
    private static PropertyInfo? WritableProperty<T>(string name) =>
        Named(typeof(T).GetProperties(Members), name) is { CanWrite: true } property ? property : null;

    private static FieldInfo? FieldFor<T>(string name, Type valueType) =>
        Named(typeof(T).GetFields(Members), name) is { } field && valueType.IsAssignableTo(field.FieldType)
            ? field
            : null;

    /// <summary>
    /// Takes the first match, so of two members that differ only in case just one is considered.
    /// </summary>
    private static TMember? Named<TMember>(TMember[] members, string name)
        where TMember : MemberInfo =>
        Array.Find(members, member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
