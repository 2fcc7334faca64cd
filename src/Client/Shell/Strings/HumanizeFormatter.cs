using SmartFormat.Core.Extensions;

namespace Brivox.Managers;

/// <summary>Writes "{0:h()}" and "{0:humanize()}" as a short number: 1234 becomes 1.23K.</summary>
public sealed class HumanizeFormatter : IFormatter
{
    public static readonly string[] Names = ["h", "humanize"];

    public string Name { get; set; } = Names[0];

    public bool CanAutoDetect { get; set; } = true;

    public bool TryEvaluateFormat(IFormattingInfo formattingInfo)
    {
        // The formatter knows an extension by one name only, so this one answers to both by detection.
        if (
            !Names.Contains(formattingInfo.Placeholder?.FormatterName)
            && !Names.Contains(formattingInfo.Format?.RawText)
        )
            return false;

        var text = formattingInfo.CurrentValue switch
        {
            int or uint or long or short or ushort => Convert.ToInt64(formattingInfo.CurrentValue).Humanize(),
            ulong or decimal or double or float => Convert.ToDecimal(formattingInfo.CurrentValue).Humanize(),
            _ => null,
        };
        if (text is not null)
            formattingInfo.Write(text);
        return text is not null;
    }
}
