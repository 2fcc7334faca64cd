using System.Reflection;
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;

namespace Brivox.Controllers;

/// <summary>The display texts of enumeration values.</summary>
public static class EnumExtensions
{
    /// <summary>The text of the member's description, or else its name.</summary>
    public static string GetDescription(this Enum value) =>
        value.GetType().GetField(value.ToString())?.GetCustomAttribute<DescriptionAttribute>()?.Description
        ?? value.ToString();
}
