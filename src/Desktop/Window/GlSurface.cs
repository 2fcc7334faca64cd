using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>Draws straight into the window's OpenGL frame buffer.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const uint RendererName = 0x1F01;
    private const long TextureBudget = 128 * 1024 * 1024;

    /// <summary>Textures and buffers that no frame has used for this long are let go when asked.</summary>
    private const long UnusedMilliseconds = 1000;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private readonly GRContext _context;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext context)
    {
        _window = window;
        _gl = gl;
        _context = context;
        context.SetResourceCacheLimit(TextureBudget);
    }

    /// <summary>
    /// Whether the system shows a device that OpenGL could draw on. Where it shows none, OpenGL could only be a
    /// software rasteriser, whose libraries would stay in memory once loaded, even after the context is gone: so they
    /// are not loaded to find out. Only Linux tells, by the device files of its graphics drivers.
    /// </summary>
    public static bool MayHaveDevice =>
        !OperatingSystem.IsLinux() || HoldsAny("/dev/dri", "*") || HoldsAny("/dev", "nvidia*");

    // Asked before the window shows, which would otherwise wait for the query library to load for this alone.
    private static bool HoldsAny(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
            return false;
        using var entries = Directory.EnumerateFileSystemEntries(folder, pattern).GetEnumerator();
        return entries.MoveNext();
    }

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>
    /// Null when the machine has no OpenGL that Skia can use, and, unless it is taken all the same, when its OpenGL
    /// is only a software rasteriser: that draws on the processor too, no faster, and holds far more memory.
    /// </summary>
    public static GlSurface? TryCreate(SDL_Window* window, bool waitForRefresh, bool takeSoftware)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;
        if (!takeSoftware && Renderer() is { } renderer && IsSoftware(renderer))
        {
            ConsoleLog.Log($"OpenGL runs on the processor here ({renderer}); the window draws without it.");
            SDL_GL_DestroyContext(gl);
            return null;
        }
        if (GRGlInterface.Create(FindFunction) is not { } functions || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(gl);
            return null;
        }

        SDL_GL_SetSwapInterval(waitForRefresh ? 1 : 0);
        return new GlSurface(window, gl, context);
    }

    /// <summary>The frame buffers are swapped, and the one drawn on next holds a frame from before the last.</summary>
    public bool KeepsPixels(SKSizeI size) => false;

    public SKCanvas Acquire(SKSizeI size, Damage damage)
    {
        if (_surface is not null && _target?.Size == size)
            return _surface.Canvas;
        DropSurface();
        _target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        _surface = SKSurface.Create(_context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return _surface.Canvas;
    }

    public void Present(Damage damage)
    {
        _context.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public SKSurface? CreateOffscreen(int width, int height) =>
        SKSurface.Create(_context, budgeted: true, new SKImageInfo(width, height, SKColorType.Rgba8888));

    /// <summary>Textures of rasters that are gone are only marked at first: a flush frees them.</summary>
    public void ReleaseUnused()
    {
        _context.Flush();
        _context.PurgeUnusedResources(UnusedMilliseconds);
    }

    /// <summary>
    /// Targets for layers and for trees drawn out of sight, with their stencils, are kept to be used again, several
    /// megabytes each at the size of the window, until the texture budget is spent. Making one again when it
    /// is next wanted takes a moment.
    /// </summary>
    public void ReleaseScratch()
    {
        _context.Flush();
        _context.PurgeUnlockedResources(scratchResourcesOnly: true);
    }

    public void Dispose()
    {
        DropSurface();
        _context.AbandonContext(releaseResources: true);
        _context.Dispose();
        SDL_GL_DestroyContext(_gl);
    }

    /// <summary>The name that the current context gives the device it draws on.</summary>
    private static string? Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(RendererName));
    }

    /// <summary>Mesa's rasterisers that run on the processor, by the names they give.</summary>
    private static bool IsSoftware(string renderer) =>
        ((string[])["llvmpipe", "softpipe", "swrast", "Software Rasterizer"]).Any(name =>
            renderer.Contains(name, StringComparison.OrdinalIgnoreCase)
        );

    /// <summary>GLX answers every name with a stub, and calling the stub of an EGL function kills the process.</summary>
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private void DropSurface()
    {
        _surface?.Dispose();
        _target?.Dispose();
    }
}
