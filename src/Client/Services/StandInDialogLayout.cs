namespace Brivox.Managers;

internal static class StandInDialogLayout
{
    public static PopupFrame Frame(string service, float width, Node body, string[] choices, Action<string?> close)
    {
        // A lone choice is the dialog's main action; among several none is favoured.
        var tone = choices.Length == 1 ? Tone.Go : Tone.Neutral;
        var buttons = choices.Select(choice => Kit.Button(choice, tone).OnClick(() => close(choice)).Node);
        var notice = Kit.Row(
            Gap.Medium,
            Kit.Tag("STAND-IN", Theme.Neutral),
            Kit.Caption("Not the real service. Nothing leaves this computer.")
        );

        return Kit.Popup(
                service,
                width,
                body,
                choices.Length > 0 ? Kit.Row(Gap.Large, buttons) : null,
                Kit.Divider(),
                notice
            )
            .OnClose(() => close(null));
    }
}
