using SmartFormat.Core.Extensions;

namespace Brivox.Managers;

/// <summary>Writes "{0:h()}" and "{0:humanize()}" as a short number: 1234 becomes 1.23K.</summary>
public class HumanizeFormatter : IFormatter
{
    public string Name { get; set; } = "humanize";

    public bool CanAutoDetect { get; set; }

    public bool TryEvaluateFormat(IFormattingInfo formattingInfo)
    {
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

    /// <summary>The formatter knows one name for each type of extension, so the short name needs a type of its own.</summary>
    public sealed class Short : HumanizeFormatter
    {
        public Short() => Name = "h";
    }
}
