namespace Brivox.Trumvale;

/// <summary>The two looks that the toolbar has at the table.</summary>
internal static class TableToolbar
{
    public static void Clear() => ToolbarController.Instance?.ChangeToolbarStyle(ToolbarStyles.Empty);

    public static void Restore()
    {
        if (ToolbarController.Instance is { } toolbar && toolbar.ToolbarConfig != ToolbarStyles.Game)
            toolbar.ChangeToolbarStyle(ToolbarStyles.Game);
    }
}
