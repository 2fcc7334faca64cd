/*
 * Turns static methods marked with screen, popup or scene root attributes into the configurations
 * the app opens its layouts from. Builders is gathered once by reflection, and Marked pairs its
 * methods with their attributes. Popups and Scenes only describe; the nodes are made when a
 * configuration's delegate runs and calls Build.
 */
using System.Reflection;

namespace Brivox.Managers;

/// <summary>Collects the scenes, screens and popups that the feature folders declare with attributes.</summary>
public static class LayoutRegistry
{
    private const string ScreensRoot = "Screens";

    /// <summary>Found in the metadata, so that the rest of the assembly's types are loaded only when they are used.</summary>
    private static readonly MethodInfo[] Builders =
    [
        .. new[] { typeof(ScreenAttribute), typeof(PopupAttribute), typeof(SceneRootAttribute) }
            .SelectMany(mark => Declared.MethodsMarked(typeof(LayoutRegistry).Assembly, mark))
            .Distinct()
            .OrderBy(method => method.MetadataToken)
            .Where(method => method.IsStatic && method.ReturnType == typeof(Node)),
    ];

    public static List<PopupConfig> Popups() =>
        [
            .. Marked<PopupAttribute>()
                .Select(popup => new PopupConfig(
                    popup.Mark.Name,
                    () => Build(popup.Builder, popup.Mark.Name),
                    popup.Mark.DisableUIAnalytics
                )),
        ];

    /// <summary>
    /// A scene is listed only if at least one screen names it; a scene root alone does not create
    /// one.
    /// </summary>
    public static List<SceneConfigStruct> Scenes() =>
        [.. Marked<ScreenAttribute>().Select(screen => screen.Mark).GroupBy(screen => screen.Scene).Select(Describe)];

    /// <summary>
    /// True sorts before false, so the default screen comes first. The sort is stable: with no
    /// default, the first screen in builder order is taken.
    /// </summary>
    private static SceneConfigStruct Describe(IGrouping<string, ScreenAttribute> screens) =>
        new(
            screens.Key,
            screens.OrderByDescending(screen => screen.Default).First().Name,
            [.. screens.Select(screen => new ScreensNamePathsStruct(screen.Name, ScreensRoot, screen.Name))],
            () => BuildScene(screens.Key)
        );

    private static Scene BuildScene(string scene)
    {
        var canvas = Layers.Canvas(ScreensRoot, Layers.Screens);
        foreach (var (builder, mark) in Marked<ScreenAttribute>().Where(screen => screen.Mark.Scene == scene))
        {
            var screen = Build(builder, mark.Name);
            screen.Name = mark.Name;
            // Screens start inactive, so building a scene shows none of them yet.
            screen.SetActive(false);
            canvas.Add(screen);
        }
        var roots = Marked<SceneRootAttribute>().Where(root => root.Mark.Scene == scene);
        return new Scene(scene).Holding(roots.Select(root => Build(root.Builder, scene)).Append(canvas));
    }

    /// <summary>
    /// A method with two marks of one kind yields two pairs, and so can serve two names.
    /// </summary>
    private static IEnumerable<(MethodInfo Builder, T Mark)> Marked<T>()
        where T : Attribute =>
        Builders.SelectMany(builder => builder.GetCustomAttributes<T>().Select(mark => (builder, mark)));

    private static Node Build(MethodInfo builder, string name)
    {
        // A builder takes either nothing or a single string, the name it is built for.
        object[] arguments = builder.GetParameters().Length == 0 ? [] : [name];
        // Lets a builder's own exception through instead of a TargetInvocationException around it.
        return (Node)builder.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null)!;
    }
}
