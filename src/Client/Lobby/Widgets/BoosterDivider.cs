namespace Brivox.Trumvale;

/// <summary>The banner over the boosters of one room class.</summary>
public sealed class BoosterDivider(Image background, IReadOnlyList<Sprite?> backgrounds, Label text) : Component
{
    public void Init(int roomClass)
    {
        background.Sprite = backgrounds[roomClass];
        text.Text = StringsHelper.s(
            StringsHelper.Package.Classes,
            $"class_{roomClass}.name",
            "{0} CLASS NAME",
            roomClass
        );
    }
}
