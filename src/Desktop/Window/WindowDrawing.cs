namespace Brivox.Desktop;

/// <summary>What the window draws with.</summary>
public enum WindowDrawing
{
    /// <summary>OpenGL where it has a device to run on; where it is only a software rasteriser, the processor.</summary>
    Chosen,

    /// <summary>OpenGL wherever there is one, even a software rasteriser.</summary>
    OpenGl,

    /// <summary>The processor.</summary>
    Software,
}
