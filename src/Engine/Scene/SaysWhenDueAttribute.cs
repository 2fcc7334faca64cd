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
public sealed class SaysWhenDueAttribute : Attribute;
