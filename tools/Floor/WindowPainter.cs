/*
 * Each Draw asks SDL for the window's surface, wraps its memory in a Skia canvas, paints the cards
 * from far to near and has SDL show the result. The wrapper and the projection depend on the
 * surface's address and size, so they are kept together and replaced together when either changes.
 * The window and the face images belong to the caller.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Floor;

/// <summary>Draws the cards straight into the window's pixels, farthest first.</summary>
internal sealed unsafe class WindowPainter(SDL_Window* window, SKImage[] faces, float aspect) : IDisposable
{
    private readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear);
    private readonly (SKMatrix Matrix, float Depth, int Card)[] _placed = new (SKMatrix, float, int)[faces.Length];
    private SKSurface? _surface;
    private (nint Pixels, int Width, int Height) _target;
    private Projection? _projection;

    public void Draw(int frame)
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;
        var locks = SDL_MUSTLOCK(target);
        if (locks && !SDL_LockSurface(target))
            return;
        try
        {
            // SurfaceOver runs before Paint, which relies on the projection it sets.
            Paint(SurfaceOver(target).Canvas, frame);
        }
        finally
        {
            if (locks)
                SDL_UnlockSurface(target);
        }
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => _surface?.Dispose();

    private void Paint(SKCanvas canvas, int frame)
    {
        for (var card = 0; card < faces.Length; card++)
        {
            var (position, angles) = CardScene.Pose(frame, card);
            var (matrix, depth) = _projection!.Place(position, angles);
            _placed[card] = (matrix, depth, card);
        }
        // The swapped depths sort the farthest first, so 300 comes before 200. Equal depths go by
        // ascending card number, as Array.Sort alone does not keep their order.
        Array.Sort(_placed, static (a, b) => (b.Depth, a.Card).CompareTo((a.Depth, b.Card)));

        canvas.Clear(SKColors.Black);
        foreach (var (matrix, _, card) in _placed)
        {
            canvas.SetMatrix(matrix);
            canvas.DrawImage(faces[card], 0, 0, _sampling);
        }
        canvas.ResetMatrix();
    }

    /// <summary>The window's pixels as a canvas, anew only when the window gives other pixels.</summary>
    private SKSurface SurfaceOver(SDL_Surface* target)
    {
        var given = ((nint)target->pixels, target->w, target->h);
        if (_surface is not null && given == _target)
            return _surface;
        _surface?.Dispose();
        // Skia's order is blue, green, red and alpha in memory, which is what the window's usual formats hold.
        var info = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        // Skia draws directly into SDL's memory and does not own it, so disposing this surface
        // leaves the pixels alone.
        _surface = SKSurface.Create(info, (nint)target->pixels, target->pitch);
        _projection = new Projection(new SKSizeI(target->w, target->h), aspect);
        _target = given;
        return _surface;
    }
}
