using System.Reflection;

namespace Brivox.Client.Tests;

/// <summary>
/// A record that a layout fills with the parts of a screen names each part as it is handed over: a positional list
/// of two labels, two pictures or two nodes compiles just as well with them swapped.
/// </summary>
public sealed class ViewRecordTests
{
    [Fact]
    public void No_record_takes_two_parts_of_one_kind_by_position()
    {
        var records = typeof(ScreenManager)
            .Assembly.GetTypes()
            .Where(type => type.GetMethod("PrintMembers", BindingFlags.Instance | BindingFlags.NonPublic) is not null)
            .ToList();
        Assert.Contains(typeof(HomeScreenView), records);

        var positional = records
            .SelectMany(record =>
                record
                    .GetConstructors()
                    .SelectMany(constructor =>
                        constructor
                            .GetParameters()
                            .Where(parameter => parameter.ParameterType.IsAssignableTo(typeof(IHasNode)))
                            .GroupBy(parameter => parameter.ParameterType)
                            .Where(kind => kind.Count() > 1)
                            .Select(kind => $"{record.Name}: {string.Join(", ", kind.Select(part => part.Name))}")
                    )
            )
            .Distinct()
            .ToList();
        Assert.True(positional.Count == 0, string.Join("\n", positional));
    }
}
