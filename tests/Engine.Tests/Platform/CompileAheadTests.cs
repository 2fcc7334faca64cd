/*
 * Checks which methods CompileAhead finds and compiles when it follows calls from given types, and
 * how it tells files that hold native code. The private classes at the end are small call chains
 * made for these tests: a test hands over the type at the head of a chain and looks for methods
 * further along in the result. Who calls whom there is what is being tested, so adding, removing
 * or shortening a call in them changes what a test proves.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brivox.Engine.Tests;

public sealed class CompileAheadTests
{
    [Fact]
    public void The_calls_of_a_method_are_found_past_switches_and_wide_constants()
    {
        var callees = CompileAhead.Callees(typeof(Sample).GetMethod(nameof(Sample.Mixed))!);

        // This call stands last in the method, so it is found only if everything before it was
        // read with the right lengths.
        Assert.Contains(callees, callee => callee.Name == nameof(Sample.Last));
        // The generic call must be reported with its type argument filled in, not as an open
        // definition.
        Assert.Contains(callees, callee =>
            callee.Name == nameof(Sample.Pick) && callee.GetGenericArguments() is [var type] && type == typeof(Vector2)
        );
        // The lambda is only turned into a delegate, not called by name. The compiler places it in
        // a class nested in Sample and puts the name of the enclosing method in its own.
        Assert.Contains(callees, callee =>
            callee.DeclaringType?.DeclaringType == typeof(Sample) && callee.Name.Contains(nameof(Sample.Mixed))
        );
    }

    [Fact]
    public void Compiling_ahead_leaves_a_static_constructor_to_the_first_call()
    {
        CompileAhead.Types([typeof(Caller)]);

        // This must be checked before Caller.Call, which runs the static constructor. The flag
        // lives in a separate class, so reading it does not set the constructor off.
        Assert.False(Witness.Ran);
        Assert.Equal(1, Caller.Call());
        Assert.True(Witness.Ran);
    }

    [Fact]
    public void An_async_method_that_a_type_calls_is_compiled_with_its_body()
    {
        var compiled = CompileAhead.Types([typeof(Starter)]);

        // The compiler moves the body of an async method into MoveNext of a generated type, which
        // only this attribute links to the method. Finding Pass alone would leave the real work
        // uncompiled.
        var machine = typeof(Waiter).GetMethod(nameof(Waiter.Pass))!.GetCustomAttribute<StateMachineAttribute>()!;
        Assert.Contains(
            machine.StateMachineType.GetMethod(
                "MoveNext",
                BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public
            ),
            compiled
        );
    }

    [Fact]
    public void A_method_first_reached_too_deep_to_follow_is_followed_once_a_caller_begins_nearer()
    {
        // From Far, Hub is three calls away and is compiled, but End, a fourth call away, is not.
        // The second run starts at Shared, so it must follow Hub again although the first run
        // already compiled it; the order of the two runs matters.
        var far = CompileAhead.Types([typeof(Far)]);
        var near = CompileAhead.Types([typeof(Shared)]);

        Assert.Contains(typeof(Shared).GetMethod(nameof(Shared.Hub)), far);
        Assert.DoesNotContain(typeof(Leaf).GetMethod(nameof(Leaf.End)), far);
        Assert.Contains(typeof(Leaf).GetMethod(nameof(Leaf.End)), near);
    }

    [Fact]
    public void A_method_kept_apart_from_its_callers_is_left_to_its_first_call_with_what_it_calls()
    {
        var compiled = CompileAhead.Types([typeof(Reader)]);

        Assert.Contains(typeof(Reader).GetMethod(nameof(Reader.Read)), compiled);
        // Rarely is called by Read but marked against inlining, which keeps it out, and Apart with
        // it, since nothing else leads there.
        Assert.DoesNotContain(typeof(Reader).GetMethod(nameof(Reader.Rarely)), compiled);
        Assert.DoesNotContain(typeof(Remote).GetMethod(nameof(Remote.Apart)), compiled);
    }

    [Fact]
    public void The_runtime_s_libraries_are_told_from_the_game_s_by_their_files_wherever_they_lie()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var runtime = Path.Combine(folder, "System.Linq.dll");
            var game = Path.Combine(folder, "Trumvale.Engine.dll");
            File.Copy(typeof(Enumerable).Assembly.Location, runtime);
            File.Copy(typeof(CompileAhead).Assembly.Location, game);
            var cut = Path.Combine(folder, "Cut.dll");
            // The first 512 bytes make a file that begins like a library but breaks off. Like an
            // empty path or a missing file, it must give false instead of throwing.
            File.WriteAllBytes(cut, File.ReadAllBytes(runtime)[..0x200]);

            Assert.True(CompileAhead.HoldsNativeCode(runtime));
            Assert.False(CompileAhead.HoldsNativeCode(game));
            Assert.False(CompileAhead.HoldsNativeCode(""));
            Assert.False(CompileAhead.HoldsNativeCode(cut));
            Assert.False(CompileAhead.HoldsNativeCode(Path.Combine(folder, "Missing.dll")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static class Sample
    {
        /// <summary>
        /// The switch, the constant too wide for 32 bits and the floating-point 2.5 put operands of
        /// different sizes ahead of the calls. The lambda uses choice, so it needs a closure.
        /// </summary>
        public static long Mixed(int choice)
        {
            long wide = choice switch
            {
                0 => 0x1234_5678_9ABC,
                1 => 7,
                2 => 11,
                3 => 13,
                _ => (long)(choice * 2.5),
            };
            Func<int, int> triple = value => value * 3 + choice;
            return Pick(new Vector2(wide, 1)).GetHashCode() + triple(choice) + Last();
        }

        public static T Pick<T>(T value) => value;

        public static int Last() => 1;
    }

    private static class Starter
    {
        public static Task Start(Task gate) => Waiter.Pass(gate);
    }

    /// <summary>Reached only through its caller; nothing names its state machine.</summary>
    private static class Waiter
    {
        public static int Passed;

        public static async Task Pass(Task gate)
        {
            await gate;
            Passed++;
        }
    }

    private static class Far
    {
        public static int One() => Middle.Two();
    }

    private static class Middle
    {
        public static int Two() => Near.Three();
    }

    private static class Near
    {
        public static int Three() => Shared.Hub();
    }

    private static class Shared
    {
        public static int Hub() => Leaf.End();
    }

    private static class Reader
    {
        public static int Read(bool prepared) => prepared ? 1 : Rarely();

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Rarely() => Remote.Apart();
    }

    private static class Remote
    {
        public static int Apart() => 2;
    }

    private static class Leaf
    {
        public static int End() => 1;
    }

    private static class Witness
    {
        public static bool Ran;
    }

    private sealed class Guarded
    {
        /// <summary>
        /// An explicit static constructor runs at the first use of a member and not earlier, so the
        /// flag shows exactly when Touch is first called.
        /// </summary>
        static Guarded() => Witness.Ran = true;

        public static int Touch() => 1;
    }

    private static class Caller
    {
        public static int Call() => Guarded.Touch();
    }
}
