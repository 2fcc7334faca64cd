namespace Brivox.SharedModel;

/// <summary>The language codes the client knows.</summary>
public static class Languages
{
    public const string EN = "en";
    public const string PT_BR = "pt-br";
}
