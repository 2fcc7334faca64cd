namespace Brivox.Trumvale;

/// <summary>A life, and the two ways to get it.</summary>
internal static class GetLifesPopupLayout
{
    [Popup(GetLifesPopupController.PopupName)]
    public static Node Build()
    {
        var frame = Kit.Popup(
            "Get more lives",
            width: 620,
            Kit.Area(240, 180, Kit.Rays(300), Kit.Picture("items/ticket_event", 180, 180)),
            Kit.Row(Gap.Tiny, Kit.Score("+"), Kit.Score().As(out var amount)),
            Kit.Paragraph("Each game of the event costs one life."),
            Kit.Row(
                Gap.Large,
                Kit.Button("USE", Tone.Buy, icon: "items/currency_crystal").Named("BuyLives").As(out var buy),
                Kit.VideoButton("WATCH VIDEO").Named("WatchVideo").As(out var video)
            )
        );
        var controller = new GetLifesPopupController(amount, buy.Label!, video);
        buy.OnClick(controller.BuyLifes);
        video.Button!.OnClick(controller.BuyLifeRV);
        return frame.OnClose(controller.Close).With(controller);
    }
}
