using System.Reflection;

namespace Brivox.Drive;

/// <summary>Builds every registered popup in a signed-in game and checks what its type promises of it.</summary>
internal sealed class LayoutsJourney : Journey
{
    private static readonly MethodInfo NameOfPopup = typeof(LayoutsJourney).GetMethod(
        nameof(NameOf),
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    public override void Run(Game game)
    {
        game.Boot();
        OpenedByType(game);
    }

    // Opening by type answers the controller on the root of the popup of its name. A type whose name leads to another
    // popup, or to none, would compile and open nothing.
    private static void OpenedByType(Game game)
    {
        var configs = ScreenManager.Required.PopupsConfigs;
        var controllers = typeof(ScreenManager)
            .Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false, IsInterface: false } && type.IsAssignableTo(typeof(IPopup)))
            .ToList();
        var wrong = new List<string>();
        foreach (var type in controllers)
        {
            var name = (string)NameOfPopup.MakeGenericMethod(type).Invoke(null, null)!;
            if (configs.Find(config => config.TemplateName == name) is not { } config)
                wrong.Add($"{type.Name} has no popup {name}");
            else if (!config.TemplateObject().Components.Any(type.IsInstanceOfType))
                wrong.Add($"{type.Name} is not on {name}");
        }
        game.Check(controllers.Count > 50);
        game.Check(wrong.Count == 0, string.Join("; ", wrong));
    }

    private static string NameOf<T>()
        where T : IPopup => T.PopupName;
}
