namespace Brivox.Trumvale;

/// <summary>The scenes that come before the screen manager exists.</summary>
public static class BootScenes
{
    /// <summary>How long each of them waits before it loads the next.</summary>
    public const int StepMs = 133;

    public static Scene Entry() =>
        new Scene("EntryScene").Holding(ManagerList.StartUpObject(), new EmptyController().OnNode());

    public static Scene Loading() => new Scene(SceneNames.Loading).Holding(LoadingLayout.Build());

    public static Scene Initial()
    {
        var overlay = DebugOverlayLayout.Build();
        var root = Layers.Canvas(nameof(InitialController), Layers.Toasts).Holding(overlay);
        return new Scene(SceneNames.Initial).Holding(root.With(new InitialController(overlay)));
    }
}
