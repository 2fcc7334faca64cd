/*
 * Checks the search for marked methods and for implementing classes by running it over the test
 * assembly itself. The samples below the tests are the data: SampleMarks and its nested Holder
 * carry the marks, SampleContracts holds the classes to be found or passed over. The lists are
 * compared whole and in order, so a further use of SampleMark or ISampleContract anywhere in this
 * assembly changes the results.
 */
namespace Brivox.Engine.Tests;

public sealed class DeclaredTests
{
    private static readonly System.Reflection.Assembly Tests = typeof(DeclaredTests).Assembly;

    [Fact]
    public void The_methods_marked_are_found_once_each_type_after_type_and_no_others()
    {
        var found = Declared.MethodsMarked(Tests, typeof(SampleMarkAttribute)).Select(method => method.Name);

        // Twice bears the mark two times and is listed once. Holder stands between Static and
        // Twice in the source, yet its methods come after both.
        Assert.Equal(["Static", "Twice", "Instance", "Nested"], found);
    }

    [Fact]
    public void The_classes_that_can_be_made_and_name_the_interface_are_found()
    {
        var found = Declared.Implementing(Tests, typeof(ISampleContract));

        Assert.Equal([typeof(SampleContracts.Plain), typeof(SampleContracts.Among)], found);
    }

    [Fact]
    public void A_nested_type_cannot_be_looked_for()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Declared.MethodsMarked(Tests, typeof(SampleContracts.Plain)));
    }
}

[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class SampleMarkAttribute : Attribute;

internal interface ISampleContract;

internal static class SampleMarks
{
    [SampleMark]
    public static int Static() => 0;

    public static int Unmarked() => 0;

    [Obsolete("Another attribute")]
    public static int OtherwiseMarked() => 0;

    internal sealed class Holder
    {
        [SampleMark]
        public int Instance() => 0;

        [SampleMark]
        public static int Nested() => 0;
    }

    [SampleMark, SampleMark]
    public static int Twice() => 0;
}

internal static class SampleContracts
{
    public sealed class Plain : ISampleContract;

    public sealed class Among : IDisposable, ISampleContract
    {
        public void Dispose() { }
    }

    public abstract class Abstract : ISampleContract;

    public sealed class Unrelated : IDisposable
    {
        public void Dispose() { }
    }
}
