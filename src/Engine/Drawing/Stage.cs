using System.Diagnostics;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// The picture that the scenes make. Screen points are in canvas units from the lower left corner; the world of a flat
/// canvas has the same units with its origin at the centre.
/// </summary>
public static partial class Stage
{
    public const float Height = 750;
    public const float WideWidth = 1334;

    /// <summary>How long a new scene shows before the art that only the scenes before it drew is let go.</summary>
    private static readonly TimeSpan SceneSettles = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long no popup may close before the art that closed ones drew is let go: a player who looks through a few
    /// finds each one's art still there when opening it again.
    /// </summary>
    private static readonly TimeSpan ClosingsSettle = TimeSpan.FromSeconds(5);

    /// <summary>Counts the calls to <see cref="ReleaseClosedArt()"/>: only the last lets go.</summary>
    private static int _closings;

    /// <summary>Counts the calls to <see cref="ReleaseLeftArt()"/>: only the last lets go.</summary>
    private static int _departures;

    private static readonly Renderer Renderer = new();
    private static readonly Queue<(Func<Node?> Build, bool KeepArt)> Rehearsals = new();
    private static bool _rehearsalsHeld;

    /// <summary>The rasters that rehearsals drew while the scene drawn last showed: the next scene may be theirs.</summary>
    private static List<RasterCache.Entry> _rehearsedArt = [];

    /// <summary>What was rehearsed while the scene before the one drawn last showed, for this one to open quickly.</summary>
    private static List<RasterCache.Entry> _rehearsedForScene = [];
    private static int _drawnRevision = -1;
    private static Scene? _drawnScene;
    private static bool _isScreenshot;

    /// <summary>Set where the window's next picture must be painted whole, whatever changed.</summary>
    private static bool _wholeWanted = true;

    /// <summary>The scene and the size of the window's last picture, with what has changed since.</summary>
    private static (Scene? Scene, SKRectI Window, float Density) _lastPicture;

    private static Damage? _damage;

    public static Vector2 Size { get; private set; } = new(WideWidth, Height);

    public static float Width => Size.X;

    public static float Aspect => Size.X / Size.Y;

    /// <summary>Pixels to a unit in the last picture; vector art is rasterised for it.</summary>
    public static float Density { get; private set; } = 1;

    /// <summary>Shows where no canvas or camera draws.</summary>
    public static Color Background
    {
        get;
        set
        {
            if (field != value)
                Invalidate();
            field = value;
        }
    } = Color.Black;

    /// <summary>Whether anything visible has changed since the last picture.</summary>
    public static bool NeedsRedraw => _drawnRevision != Revision;

    /// <summary>Counts the changes to the picture.</summary>
    public static int Revision { get; private set; }

    /// <summary>
    /// Whether the picture being drawn paints over the pixels that the window kept from its last, as it told
    /// <see cref="FindDamage"/>; false in any other picture.
    /// </summary>
    internal static bool PixelsKept { get; private set; }

    /// <summary>
    /// What the pixels kept of the layers that hold still under a changing one take, and those of the turned quads that
    /// hold still beside a moving one, in bytes.
    /// </summary>
    internal static long KeptPixelBytes => Renderer.KeptBytes + KeptQuad.AllBytes;

    /// <summary>What the coverages of smoothed clips kept for painting in pieces take, in bytes.</summary>
    internal static long CoverageBytes => Renderer.CoverageBytes;

    /// <summary>
    /// Whether a branch lay wholly beneath an opaque cover over the whole view in the window's last picture, so that
    /// nothing that changes within it shows while the cover stays.
    /// </summary>
    internal static bool LiesBeneathCover(Node branch) => Renderer.LiesBeneathCover(branch);

    /// <summary>Forgets the last picture's cover, as the scene that held it goes: nothing lies beneath it until the next.</summary>
    internal static void ForgetCover() => Renderer.ForgetCover();

    private static bool _foundOverKeptPixels;

    public static int PictureCount { get; private set; }

    /// <summary>
    /// How long the last picture took to draw, in real time. A harness that compares pictures holds it still.
    /// </summary>
    public static TimeSpan LastPictureTime { get; internal set; }

    /// <summary>Makes a surface of so many pixels that shares the window's textures, for drawing out of sight.</summary>
    public static Func<int, int, SKSurface?>? OffscreenSurface { get; set; }

    /// <summary>Raised once the art of a scene that has gone is let go, so that copies of it elsewhere can go too.</summary>
    public static event Action? ArtReleased;

    /// <summary>The canvases and cameras that are switched on, lowest first once sorted.</summary>
    internal static List<Layer> Layers { get; } = [];

    /// <summary>Asks for a new picture, painted whole.</summary>
    public static void Invalidate()
    {
        _wholeWanted = true;
        NoteChange();
    }

    /// <summary>Asks for a new picture, which paints only where nodes have changed.</summary>
    internal static void NoteChange() => Revision++;

    /// <summary>
    /// Works out where the window's next picture, at that many pixels, differs from the last: nowhere, in a few
    /// rectangles, or all over. Where the window keeps no pixels from one picture to the next, it is all over.
    /// <see cref="Render"/> then paints only there.
    /// </summary>
    public static Damage FindDamage(int pixelWidth, int pixelHeight, bool pixelsKept)
    {
        Scene.UpdateLayout();
        var view = Letterbox(pixelWidth, pixelHeight);
        var window = SKRectI.Create(pixelWidth, pixelHeight);
        var damage = new Damage(window);
        var picture = (Scene.Active, window, view.Height / Height);
        _foundOverKeptPixels = pixelsKept;
        if (_wholeWanted || !pixelsKept || picture != _lastPicture)
            damage.Fill();
        (_wholeWanted, _lastPicture) = (false, picture);
        Density = picture.Item3;
        Renderer.FindDamage(view, damage);
        return _damage = damage;
    }

    /// <summary>Fixes the canvas's shape from the size that the window starts with.</summary>
    public static void SetAspect(int pixelWidth, int pixelHeight)
    {
        var width = Height * pixelWidth / pixelHeight;
        Size = new(Math.Abs(width - WideWidth) < 1 ? WideWidth : MathF.Round(width), Height);
        foreach (var canvas in Layers.OfType<Canvas>())
            canvas.FitStage();
        Invalidate();
    }

    /// <summary>
    /// Builds a tree that is likely to be opened soon and draws it once out of sight, in the next picture of the window,
    /// so that the code, art, text and drawing that it needs are ready when it first shows. The tree is destroyed after;
    /// its art stays through the next change of scene, as it may be rehearsed for the scene that comes.
    /// </summary>
    /// <param name="keepArt">
    /// Off for a tree that may never be opened, such as a popup: its art is let go as any closed popup's is, and
    /// painted again, in a few milliseconds, if it opens.
    /// </param>
    public static void Rehearse(Func<Node?> build, bool keepArt = true)
    {
        Rehearsals.Enqueue((build, keepArt));
        Invalidate();
    }

    /// <summary>
    /// Lets go of what painting the rasters of vector art left behind that no later painting uses, and of the pixels
    /// kept of still layers, and the coverages of smoothed clips, that no picture has used since the last time.
    /// </summary>
    public static void ReleaseScratch()
    {
        RasterCache.ReleaseScratch();
        Renderer.ReleaseUnused();
    }

    /// <summary>
    /// Lets go of the art that something now closed, such as a popup, drew and nothing still shown draws, once the
    /// scene has shown a while without it and nothing else has closed meanwhile. What was rehearsed for this scene, before it or while it shows, stays.
    /// </summary>
    public static void ReleaseClosedArt()
    {
        if (Loop.IsRunning)
            ReleaseClosedArt(Scene.Active, ++_closings).Forget();
    }

    /// <summary>
    /// Lets go, once the scene has shown a moment after this, of the art that no picture has drawn since and nothing
    /// still shown draws: for a part of the scene that has given way to another, as a screen does to the next, and the
    /// popups closed over it. No player opens those again at once, so they need not wait for a rest as a closed popup's
    /// art does; should they come back, their art is painted again. What was rehearsed for this scene stays.
    /// </summary>
    public static void ReleaseLeftArt()
    {
        if (Loop.IsRunning)
            ReleaseDepartedArt(Scene.Active, RasterCache.Picture, ++_departures).Forget();
    }

    /// <summary>Keeps rehearsals out of the next picture, which answers the player: they wait for the one after.</summary>
    public static void HoldRehearsals() => _rehearsalsHeld = true;

    /// <summary>
    /// Draws the picture on a surface of that many pixels, letterboxed: where <see cref="FindDamage"/> has just found
    /// damage at that size, only there, over what the surface kept of the last picture.
    /// </summary>
    public static void Render(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var start = Stopwatch.GetTimestamp();
        Scene.UpdateLayout();
        _drawnRevision = Revision;
        var view = Letterbox(pixelWidth, pixelHeight);
        var damage = _damage is { } found && found.Window == SKRectI.Create(pixelWidth, pixelHeight) ? found : null;
        _damage = null;
        PixelsKept = damage is not null && _foundOverKeptPixels;
        try
        {
            Paint(canvas, pixelWidth, pixelHeight, damage);
        }
        finally
        {
            PixelsKept = false;
        }
        if (!_isScreenshot)
            RehearseNext(pixelWidth, pixelHeight, view);
        if (Scene.Active != _drawnScene && Loop.IsRunning)
        {
            ReleaseLeftArt(_drawnScene = Scene.Active, RasterCache.Picture, _rehearsedArt).Forget();
            (_rehearsedForScene, _rehearsedArt) = (_rehearsedArt, []);
        }
        RasterCache.Trim();
        (PictureCount, LastPictureTime) = (PictureCount + 1, Stopwatch.GetElapsedTime(start));
    }

    /// <summary>Paints the picture as the window shows it, only where damaged if the damage is given.</summary>
    /// <param name="skipOutside">Off only to check that leaving out what lies outside the damage changes nothing.</param>
    internal static void Paint(
        SKCanvas canvas,
        int pixelWidth,
        int pixelHeight,
        Damage? damage,
        bool skipOutside = true
    )
    {
        var view = Letterbox(pixelWidth, pixelHeight);
        Density = view.Height / Height;
        if (damage is { IsEmpty: true })
            return;
        // The bars beside a letterboxed picture change only with the window's size, which paints all.
        if ((view.Width < pixelWidth || view.Height < pixelHeight) && damage is not { IsFull: false })
            canvas.Clear(SKColors.Black);
        Renderer.Draw(canvas, view, null, keep: !_isScreenshot, damage, skipOutside);
    }

    /// <summary>The picture as it is now, at so many pixels to a unit.</summary>
    public static Texture Screenshot(float density = 1)
    {
        var (width, height) = ((int)MathF.Round(Width * density), (int)MathF.Round(Height * density));
        var (drawn, damage) = (_drawnRevision, _damage);
        (_isScreenshot, _damage) = (true, null);
        try
        {
            return Painted(width, height, canvas => Render(canvas, width, height));
        }
        finally
        {
            (_drawnRevision, _isScreenshot, _damage) = (drawn, false, damage);
        }
    }

    /// <summary>
    /// A small picture of the chosen layers, blurred by a radius in units: the backdrop of a popup. Branches of their
    /// canvases can be left out, as what lies over the backdrop is.
    /// </summary>
    /// <param name="following">
    /// The capture that this one replaces where it shows: an image that shows it then paints again only where the two
    /// differ.
    /// </param>
    public static Texture Capture(
        Func<Layer, bool>? include = null,
        int reduction = 6,
        float blur = 0,
        Func<Node, bool>? omit = null,
        Texture? following = null
    )
    {
        Scene.UpdateLayout();
        var (width, height) = ((int)Width / reduction, (int)Height / reduction);
        var texture = Painted(width, height, canvas =>
            Renderer.Draw(canvas, SKRect.Create(width, height), include, omit: omit)
        );
        if (blur > 0)
            using (var sharp = texture)
                texture = sharp.Blurred(blur / reduction);
        if (following is not null)
            texture.Follow(following);
        return texture;
    }

    /// <summary>
    /// Lets go of the rasters that were moved onto the window's device, before the device goes; they are painted again
    /// when next drawn.
    /// </summary>
    public static void ReleaseDevice()
    {
        OffscreenSurface = null;
        RasterCache.DropUnusedSince(int.MaxValue);
    }

    /// <summary>The screen point under a pixel, counted from the top left, of a surface of that size.</summary>
    public static Vector2 PixelToScreen(Vector2 pixel, int pixelWidth, int pixelHeight)
    {
        var view = Letterbox(pixelWidth, pixelHeight);
        return new Vector2((pixel.X - view.Left) / view.Width, (view.Bottom - pixel.Y) / view.Height) * Size;
    }

    /// <summary>The pixel, counted from the top left, of a surface of that size that shows a screen point.</summary>
    public static Vector2 ScreenToPixel(Vector2 screen, int pixelWidth, int pixelHeight)
    {
        var view = Letterbox(pixelWidth, pixelHeight);
        var fraction = screen / Size;
        return new Vector2(view.Left + fraction.X * view.Width, view.Bottom - fraction.Y * view.Height);
    }

    /// <summary>Rehearses one tree in a picture, unless rehearsals are held in it; those left ask for another picture.</summary>
    private static void RehearseNext(int pixelWidth, int pixelHeight, SKRect view)
    {
        if (!_rehearsalsHeld && Rehearsals.TryDequeue(out var rehearsal))
            RehearseNow(rehearsal, pixelWidth, pixelHeight, view);
        _rehearsalsHeld = false;
        if (Rehearsals.Count > 0)
            Invalidate();
    }

    /// <summary>A texture painted on the window's device where there is one, as the rasters that it draws live there.</summary>
    private static Texture Painted(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = OffscreenSurface?.Invoke(width, height);
        if (surface is null)
            return Texture.Painted(width, height, paint);
        paint(surface.Canvas);
        return Texture.Read(surface, width, height);
    }

    private static void RehearseNow(
        (Func<Node?> Build, bool KeepArt) rehearsal,
        int pixelWidth,
        int pixelHeight,
        SKRect view
    )
    {
        Node? tree = null;
        try
        {
            tree = rehearsal.Build();
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
        }
        if (tree is null)
            return;
        // In the place of a canvas that fills the stage, as the tree will be shown.
        var stage = new Node("Rehearsal")
        {
            AnchorMin = Anchor.Center,
            AnchorMax = Anchor.Center,
            SizeDelta = Size,
        }.Holding(tree);
        try
        {
            stage.UpdateLayout();
            using var surface = OffscreenSurface?.Invoke(pixelWidth, pixelHeight)
                ?? SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight));
            var art = RasterCache.Recording(() => Renderer.DrawOutOfSight(surface.Canvas, view, tree));
            if (rehearsal.KeepArt)
                _rehearsedArt.AddRange(art);
            else
                ReleaseClosedArt();
            var code = tree.GetComponentsInChildren<Component>(includeInactive: true)
                .Select(part => part.GetType())
                .ToHashSet();
            // The tree's components run only once it is opened, and compiling their code then would cost that frame
            // dearly: it is compiled on another thread ahead of need.
            Task.Run(() => CompileAhead.Types(code)).Forget();
        }
        finally
        {
            stage.DestroyNow();
        }
    }

    /// <summary>
    /// A scene's rasters would otherwise stay until the budget is spent, though most of them are not drawn again soon:
    /// once the next scene has shown for a moment, what it has not drawn goes, except what was rehearsed for it.
    /// </summary>
    private static async Task ReleaseLeftArt(Scene shown, int firstPicture, List<RasterCache.Entry> rehearsed)
    {
        await Loop.DelayUnscaled(SceneSettles);
        if (Scene.Active != shown)
            return;
        foreach (var raster in rehearsed)
            raster.MarkDrawn();
        // A picture taken of the left scene in the frame that it went, as a popup's backdrop is, counts its rasters as
        // drawn in the new scene's first picture: of that picture's, only what still shows stays.
        var since = WalkWhatShows() ? firstPicture + 1 : firstPicture;
        RasterCache.DropUnusedSince(since);
        Texture.LetGoUnusedSince(since);
        SafeEvents.Raise(ArtReleased);
    }

    private static async Task ReleaseDepartedArt(Scene shown, int firstPicture, int departure)
    {
        await Loop.DelayUnscaled(SceneSettles);
        if (departure != _departures || Scene.Active != shown)
            return;
        // As at a change of scene, a picture taken of what went in the frame that it went counts its rasters as drawn
        // in the first picture after: of that picture's, only what still shows stays.
        KeepOnlyWhatShows(firstPicture + 1);
    }

    private static async Task ReleaseClosedArt(Scene shown, int closing)
    {
        await Loop.DelayUnscaled(ClosingsSettle);
        if (closing != _closings || Scene.Active != shown)
            return;
        KeepOnlyWhatShows();
    }

    /// <summary>
    /// Lets go of every raster that neither what shows nor the rehearsed art has drawn since the given picture, at the
    /// latest this one.
    /// </summary>
    private static void KeepOnlyWhatShows(int? drawnSince = null)
    {
        var walked = RasterCache.Picture;
        if (!WalkWhatShows())
            return;
        foreach (var raster in _rehearsedForScene.Concat(_rehearsedArt))
            raster.MarkDrawn();
        RasterCache.DropUnusedSince(Math.Min(drawnSince ?? walked, walked));
        Texture.LetGoUnusedSince(Math.Min(drawnSince ?? walked, walked));
        SafeEvents.Raise(ArtReleased);
    }

    /// <summary>
    /// Counts what shows now as drawn in the next picture; false where the window has drawn no picture to walk. A
    /// picture paints only where something changed, so what still shows is walked once whole, as the window's picture
    /// would draw it, on a canvas that keeps no pixels: painting the window again would take a frame.
    /// </summary>
    private static bool WalkWhatShows()
    {
        var window = _lastPicture.Window;
        if (window.IsEmpty)
            return false;
        using (var nowhere = new SKNoDrawCanvas(window.Width, window.Height))
            Renderer.Draw(nowhere, Letterbox(window.Width, window.Height), null);
        return true;
    }

    internal static void SortLayers() =>
        Layers.Sort(static (a, b) => (a.Order, a.Sequence).CompareTo((b.Order, b.Sequence)));

    private static SKRect Letterbox(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Min(pixelWidth / Width, pixelHeight / Height);
        var (width, height) = (Snap(Width * scale, pixelWidth), Snap(Height * scale, pixelHeight));
        return SKRect.Create((pixelWidth - width) / 2, (pixelHeight - height) / 2, width, height);

        // A bar of a pixel or two would look like a fault.
        static int Snap(float length, int whole) => whole - length < 2 ? whole : (int)MathF.Round(length);
    }
}
