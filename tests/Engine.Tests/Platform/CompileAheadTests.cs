namespace Brivox.Engine.Tests;

public sealed class CompileAheadTests
{
    [Fact]
    public void The_calls_of_a_method_are_found_past_switches_and_wide_constants()
    {
        var callees = CompileAhead.Callees(typeof(Sample).GetMethod(nameof(Sample.Mixed))!);

        Assert.Contains(callees, callee => callee.Name == nameof(Sample.Last));
        Assert.Contains(callees, callee =>
            callee.Name == nameof(Sample.Pick) && callee.GetGenericArguments() is [var type] && type == typeof(Vector2)
        );
        Assert.Contains(callees, callee =>
            callee.DeclaringType?.DeclaringType == typeof(Sample) && callee.Name.Contains(nameof(Sample.Mixed))
        );
    }

    [Fact]
    public void Compiling_ahead_leaves_a_static_constructor_to_the_first_call()
    {
        CompileAhead.Types([typeof(Caller)]);

        Assert.False(Witness.Ran);
        Assert.Equal(1, Caller.Call());
        Assert.True(Witness.Ran);
    }

    private static class Sample
    {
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

    private static class Witness
    {
        public static bool Ran;
    }

    private sealed class Guarded
    {
        static Guarded() => Witness.Ran = true;

        public static int Touch() => 1;
    }

    private static class Caller
    {
        public static int Call() => Guarded.Touch();
    }
}
