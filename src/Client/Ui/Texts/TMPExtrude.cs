namespace Brivox.Controllers;

/// <summary>Gives a label in the 3D world depth, as a stack of copies towards the viewer.</summary>
[SaysWhenDue]
public sealed class TMPExtrude(float extrudeDepth = 0.1f, int extrudeSteps = 10) : Component
{
    private readonly List<Label> _layers = [];

    protected override void OnStart()
    {
        for (var step = 1; step <= extrudeSteps; step++)
        {
            var layer = new Label().OnNode("Layer").Fill();
            Node.Add(layer.Node);
            layer.Node.LocalPosition = layer.Node.LocalPosition with { Z = -extrudeDepth * step / extrudeSteps };
            _layers.Add(layer);
        }
    }

    protected override void OnLateUpdate()
    {
        var face = Node.Require<Label>();
        foreach (var layer in _layers)
            (layer.Text, layer.Style, layer.Color, layer.Align, layer.Wrap) = (
                face.Text,
                face.Style,
                face.Color,
                face.Align,
                face.Wrap
            );
    }
}
