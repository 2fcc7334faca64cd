/*
 * Checks how Flags.GetValue converts a JSON value to the type of the fallback, and when it gives
 * the fallback instead.
 */
namespace Brivox.Core.Tests;

public class FlagsTests
{
    /// <summary>
    /// Halves round to the even number, so 2.5 gives 2 and 3.5 gives 4. Numbers out of range give
    /// the fallback; null does so for a bool, but stays null for a string.
    /// </summary>
    [Theory]
    [InlineData("\" TRUE \"", false, true)]
    [InlineData("0", true, false)]
    [InlineData("\"yes\"", false, false)]
    [InlineData("null", true, true)]
    [InlineData("2.5", 9, 2)]
    [InlineData("3.5", 9, 4)]
    [InlineData("\" -7 \"", 9, -7)]
    [InlineData("true", 9, 1)]
    [InlineData("\"1.5\"", 9, 9)]
    [InlineData("3000000000", 9, 9)]
    [InlineData("99999999999999999999", 9L, 9L)]
    [InlineData("\"0.1\"", 9f, 0.1f)]
    [InlineData("[1]", 9f, 9f)]
    [InlineData("true", "default", "True")]
    [InlineData("\"2026-01-05T12:00:00Z\"", "default", "2026-01-05T12:00:00Z")]
    [InlineData("null", "default", null)]
    [InlineData("{}", "default", "default")]
    public void A_value_is_converted_or_gives_the_default<T>(string json, T fallback, T? expected)
    {
        var flags = JsonSerializer.Shared.Deserialize<Flags>($$"""{"key": {{json}} }""")!;
        Assert.Equal(expected, flags.GetValue("key", fallback));
        // Names are matched by exact case.
        Assert.Equal(fallback, flags.GetValue("Key", fallback));
    }
}
