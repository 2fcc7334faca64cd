using System.Reflection;

namespace Brivox.Engine;

/// <summary>
/// Marks a component whose update changes nothing by itself but at the moments that it asks a frame for
/// (<see cref="Loop.StepWithin"/>), while it moves (<see cref="Loop.IsMoving"/>), and in answer to input or to work
/// handed to the main thread. A still screen whose ticking components all say so may wait as long as nothing is due;
/// one that also holds another waits only briefly, as that one may look at the clock. Such a component counts time
/// with <see cref="Loop.ClockDeltaTime"/>, as a frame after a long wait steps animation by less than the wait.
/// Given to the class that overrides the update, not passed on to one that overrides it again.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SaysWhenDueAttribute : Attribute
{
    /// <summary>Whether components of this type have work in each frame: an update of their own or from above.</summary>
    public static bool Ticks(Type type) => Overrides(type, "OnUpdate") || Overrides(type, "OnLateUpdate");

    /// <summary>Whether each class on the way down from the component that overrides an update says when it is due.</summary>
    public static bool IsSaidBy(Type type)
    {
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
            if (
                (OverridesHere(level, "OnUpdate") || OverridesHere(level, "OnLateUpdate"))
                && !level.IsDefined(typeof(SaysWhenDueAttribute), inherit: false)
            )
                return false;
        return true;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);

    private static bool OverridesHere(Type type, string method) =>
        type.GetMethod(
            method,
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
            Type.EmptyTypes
        )
            is not null;
}
