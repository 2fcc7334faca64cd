namespace Brivox.Engine;

/// <summary>A component that gives its node a natural size.</summary>
public interface IMeasurable
{
    /// <summary>The width wanted when at most <paramref name="room"/> is to be had.</summary>
    float MeasureWidth(float room);

    float MeasureHeight(float width);
}
