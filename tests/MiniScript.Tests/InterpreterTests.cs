/*
 * Runs small scripts through the interpreter and checks what they print, how they fail and how
 * they pause. Start compiles a source and makes it ready to run, and RunUntilDone then executes it
 * within a time budget. Output and errors land in two lists on the test instance; xUnit creates a
 * new instance for each case, so the lists start empty.
 */
using Microsoft.Extensions.Time.Testing;

namespace Brivox.MiniScript.Tests;

public class InterpreterTests
{
    /// <summary>
    /// A budget for scripts that should end or pause by themselves, long enough not to cut them
    /// short.
    /// </summary>
    private static readonly TimeSpan Ample = TimeSpan.FromMinutes(1);

    /// <summary>
    /// One entry for each printed line; the expected strings join them with '|'.
    /// </summary>
    private readonly List<string> printed = [];
    private readonly List<string> errors = [];

    /// <summary>
    /// Each case packs several rules into one script. Power binds tighter than a leading minus, so
    /// -2 ^ 2 is -4. Comparisons chain, so 1 &lt; 3 &lt; 2 is 0, where going left to right would
    /// give 1 &lt; 2. 'and' multiplies, so 0.5 and 0.5 is 0.25, while 0 and missing never looks up
    /// the undefined name. With "spades" the slices give "pa" + "s" + "s" + "es".
    /// </summary>
    [Theory]
    [InlineData("print 1 + 2 * 3 ^ 2 - 8 / 4 % 3; print -2 ^ 2; print 1 / 3; print (1) + 2", "17|-4|0.333333|3")]
    [InlineData("print 1 < 2 < 3; print 1 < 3 < 2; print \"a\" < \"b\"; print [1, {}] == [1, {}]", "1|0|1|1")]
    [InlineData("print 0 and missing; print 2 or missing; print 0.5 and 0.5; print not \"\"", "0|1|0.25|1")]
    [InlineData("print \"a\"\"b\" + 1 + null; print \"ab\" * 2.5; print \"a.txt\" - \".txt\" // note", "a\"b1|ababa|a")]
    [InlineData("s = \"spades\"; print s[1:3] + s[-1] + s[:1] + s[4:]; print s.upper.len", "passes|6")]
    [InlineData(
        "a = [1, 2]; b = a; a[0] += 5; b.push \"x\"; print a; print a + [null]",
        "[6, 2, \"x\"]|[6, 2, \"x\", null]"
    )]
    [InlineData("m = {\"a\": 1,\n [1]: 2}; m.a *= 3; print m; print m[[1]]", "{\"a\": 3, [1]: 2}|2")]
    [InlineData(
        "for x in [1, 2, 3]\nif x == 1 then\nprint \"a\"\nelse if x == 2 then\nprint \"b\"\nelse\nprint \"c\"\nend if\nend for",
        "a|b|c"
    )]
    [InlineData("if 0 then print 1 else if 0 then print 2 else print 3", "3")]
    [InlineData("i = 0; while true; i += 1; if i == 2 then continue; if i > 3 then break; print i; end while", "1|3")]
    [InlineData("for a in \"xy\"; for b in range(3, 1); if b == 2 then break; print a + b; end for; end for", "x3|y3")]
    [InlineData("for e in {\"k\": 7}; print e.key + e.value; end for", "k7")]
    [InlineData(
        "f = function(n, by = -1); if n < 2 then return 1; return n * f(n + by); end function; print f(5)",
        "120"
    )]
    [InlineData(
        "f = function; for x in [4, 5]; return x; end for; end function; print 1 + f; g = @f; print @g",
        "5|FUNCTION()"
    )]
    [InlineData(
        "make = function; n = 0; return function; outer.n += 1; return n; end function; end function; c = make; c; print c",
        "2"
    )]
    [InlineData("x = 1; f = function; x = 2; globals.y = x; end function; f; print [x, y]", "[1, 2]")]
    [InlineData(
        "A = {}; A.say = function; return self.name; end function; B = new A; B.say = function; return super.say + \"!\"; end function; b = new B; b.name = \"b\"; print b.say; print [b isa A, A isa B, 1 isa number]",
        "b!|[1, 0, 1]"
    )]
    [InlineData("string.twice = function; return self * 2; end function; print \"ab\".twice", "abab")]
    [InlineData(
        "print \"c,a,b\".split(\",\").sort.join(\"-\").replace(\"-\", \"+\", 1); print \"abab\".indexOf(\"b\", 1)",
        "a+b-c|3"
    )]
    [InlineData(
        "a = [[2, 0], [1, 9]]; print a.sort(1, false); a.insert 1, 5; a.remove 0; print [a.pull, a.pop, a.pop]",
        "[[1, 9], [2, 0]]|[5, [2, 0], null]"
    )]
    [InlineData(
        "m = {1: 2, 3: 4}; print [m.sum, m.indexOf(4), m.hasIndex(2), m.remove(1), m.indexes]",
        "[6, 3, 0, 1, [3]]"
    )]
    [InlineData(
        "print [round(2.345, 1), floor(-1.5), log(1000), val(\"1.5\"), char(code(\"a\") + 1), bitXor(5, 1)]",
        "[2.3, -2, 3, 1.5, \"b\", 4]"
    )]
    public void Programs_print_what_they_should(string source, string expected)
    {
        Start(source).RunUntilDone(Ample, returnEarly: false);

        // Checked before the output, so a script that fails shows its message and not just a
        // shorter list.
        Assert.Empty(errors);
        Assert.Equal(expected, string.Join('|', printed));
    }

    /// <summary>
    /// Covers faults found while compiling as well as while running; both must leave exactly one
    /// message. The limits are reached in different ways: pushing s + 1 makes many strings that are
    /// each within bounds but add up, and the paired lists of [a, a] stay shallow enough while the
    /// comparisons double with each level, so they end on size and not on depth.
    /// </summary>
    [Theory]
    [InlineData("x = 1\nif x then\nprint x", "Compiler Error: Got 'end of script' where 'end if' is required [line 3]")]
    [InlineData("print \"open", "Missing closing quote")]
    [InlineData("break", "'break' outside a loop")]
    [InlineData("x = 1\nprint y\n", "Runtime Error: Undefined identifier 'y' [line 2]")]
    [InlineData("print [1][1]", "Index 1 is out of range")]
    [InlineData("print null.x", "not found in null")]
    [InlineData("print abs(1, 2)", "Too many arguments")]
    [InlineData("f = function; return f + 1; end function; f", "Call stack overflow")]
    [InlineData("s = \"x\"; while true; s += s; end while", "String too large")]
    [InlineData("print [0] * 2e6", "Collection too large")]
    [InlineData("a = []; s = \"x\" * 1e6; while true; a.push s + 1; end while", "Out of memory")]
    [InlineData("a = []; a.push a; b = []; b.push b; print a == b", "Nested too deeply")]
    [InlineData(
        "a = []; b = []; for i in range(99); a = [a, a]; b = [b, b]; end for; print a == b",
        "Collection too large"
    )]
    [InlineData("a = {}; a.__isa = a; print a.x", "Nested too deeply")]
    public void A_faulty_script_ends_with_a_message(string source, string expected)
    {
        var interpreter = Start(source);

        // Also called when compiling has failed, where it must not add a second error.
        interpreter.RunUntilDone(Ample, returnEarly: false);

        Assert.Contains(expected, Assert.Single(errors));
        Assert.False(interpreter.Running);
    }

    [Fact]
    public void Absurd_nesting_is_refused_without_overflowing_the_stack()
    {
        // Start alone must report these, as nothing is run. Brackets and minus signs are tried
        // separately, each giving one error. A real stack overflow would end the whole test
        // process, since .NET cannot catch it.
        Start("x = " + new string('(', 100_000));
        Start("x = " + new string('-', 100_000));

        Assert.Equal(2, errors.Count(error => error.Contains("Nested too deeply")));
    }

    [Fact]
    public void An_endless_loop_hands_the_thread_back_after_its_slice()
    {
        var interpreter = Start("while true; end while");

        // The script never ends, so the call returns only because the 20 ms run out, and the
        // script must still count as running.
        interpreter.RunUntilDone(TimeSpan.FromMilliseconds(20), returnEarly: true);

        Assert.True(interpreter.Running);
    }

    [Fact]
    public void A_waiting_script_goes_on_where_it_stopped()
    {
        // This clock moves only through Advance, so the two-second wait costs no real time.
        var clock = new FakeTimeProvider();
        // The wait sits inside a function called in the middle of a sum, so resuming has to bring
        // back both the call and the unfinished addition: 1 + 41 = 42.
        var interpreter = Start("f = function; wait 2; return input; end function; output = 1 + f", clock);
        interpreter.SetGlobal("input", 41);

        interpreter.RunUntilDone(Ample, returnEarly: true);
        Assert.True(interpreter.Waiting);
        clock.Advance(TimeSpan.FromSeconds(2));
        interpreter.RunUntilDone(Ample, returnEarly: true);

        Assert.False(interpreter.Running);
        Assert.Equal(42, interpreter.GetGlobal("output")?.Number);
    }

    /// <summary>
    /// The outputs are attached before Compile so that compile errors are caught too. Interpreters
    /// started in the same test share both lists.
    /// </summary>
    private Interpreter Start(string source, TimeProvider? clock = null)
    {
        var interpreter = new Interpreter(source, clock) { StandardOutput = printed.Add, ErrorOutput = errors.Add };
        interpreter.Compile();
        interpreter.Restart();
        return interpreter;
    }
}
