namespace Brivox.Controllers;

/// <summary>Gives the label on its node a term of the UI package each time it appears; its own text is the fallback.</summary>
public sealed class TMPString(string? term = null) : Component
{
    public string? Term { get; set; } = term;

    internal static void Localize(Label label, string? term)
    {
        if (!string.IsNullOrEmpty(term))
            label.Text = StringsHelper.s(StringsHelper.Package.UI, term, label.Text);
    }

    protected override void OnEnable() => Localize(Node.Require<Label>(), Term);
}
