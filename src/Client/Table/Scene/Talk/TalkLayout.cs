namespace Brivox.Trumvale;

/// <summary>The chat, emoji and taunt panels, and the marks on the seats that a taunt can be thrown at.</summary>
internal static class TalkLayout
{
    /// <summary>
    /// The row of taunts is this tall so that its panel, like the other two, covers the talk buttons that it slides
    /// over; a lower panel leaves the top of the uppermost button showing above it.
    /// </summary>
    private const float TauntsHeight = 156;

    public static TalkPanels Panels(Func<GameController> table)
    {
        var phrases = TableTalk
            .PhraseKeys.Where(key => TableTalk.Phrase(key) is not "")
            .Select(key => PhraseButton(key, table));
        var emojis = TableTalk.Emojis.Select(emoji => EmojiButton(emoji, table));
        // The narrow table has no room beside its bid buttons: there the panels lie wide and low below them, so that a
        // player can still bid with one of them out.
        var narrow = ScreenManager.IsNarrow();
        var chat = Panel(
            "ChatPanel",
            Text("chat_panel", "Say something"),
            Kit.Grid(186, 44, Gap.Small, columns: narrow ? 4 : 2).Holding(phrases)
        );
        var emojiPanel = Panel(
            "EmojiPanel",
            Text("emoji_panel", "Emoji"),
            Kit.Grid(76, 76, Gap.Medium, columns: narrow ? 6 : 4).Holding(emojis)
        );
        var taunts = Panel(
            "TauntPanel",
            Text("taunt_panel", "Taunts"),
            Kit.Row(Gap.Small, TableTalk.Taunts.Select(taunt => TauntButton(taunt, table)))
                .AtLeast(height: TauntsHeight)
        );
        var targets = Targets(table);
        return Kit.Layer("Talk", targets, chat, emojiPanel, taunts)
            .AddComponent(new TalkPanels(chat, emojiPanel, taunts, targets));
    }

    private static string Text(string panel, string fallback) =>
        StringsHelper.s(StringsHelper.Package.UI, $"gameplay.{panel}.title_lbl", fallback);

    private static SlidePanel Panel(string name, string title, Node content) =>
        SlidePanel.Build(name, Kit.Value(title).Gold(), close: null, content);

    private static Node PhraseButton(string key, Func<GameController> table) =>
        Kit.Row(Gap.None, Kit.Body(TableTalk.Phrase(key)).Tinted(Theme.Ink))
            .Named(key)
            .Padded(Gap.Small, 0)
            .On(Skins.Balloon)
            .Pressable()
            .OnClick(() => table().SendChatMessage(key));

    private static Node EmojiButton(EmojiStruct emoji, Func<GameController> table) =>
        new Image(emoji.EmojiSprite)
            .OnNode(emoji.EmojiSpriteName)
            .Pressable()
            .OnClick(() => table().SendEmoji(emoji.EmojiKey));

    private static Node TauntButton(TauntStruct taunt, Func<GameController> table)
    {
        var (picture, quantity) = (Kit.Icon($"taunts/{taunt.TauntKey}", 72), Kit.Value());
        var button = Kit.Column(Gap.Tiny, picture, quantity)
            .Named(taunt.TauntKey)
            .Padded(10)
            .On(Skins.Row)
            .Pressable()
            .OnClick(() => table().SelectTaunt(taunt));
        return button.With(new TauntButtonController(taunt.TauntKey, button, picture, quantity));
    }

    private static Node Targets(Func<GameController> table)
    {
        var layer = Kit.Layer("SelectTargetPanel", Seats.All.Skip(1).Select(Target)).Inactive();
        var cancel = Kit.Button(
            StringsHelper.s(StringsHelper.Package.UI, "gameplay.taunt_target.cancel_lbl", "Cancel"),
            size: ButtonSize.Small
        );
        return layer.Holding(
            Kit.Panel(Kit.Value(Text("taunt_target", "Choose your target")).Gold(), cancel.OnClick(layer.Hide))
                .At(0, 40)
        );

        Node Target(int position)
        {
            var center = TableGeometry.SeatPosition(position);
            var sight = Kit.Icon("effects/ring", 116).Tinted(Theme.Accent).At(0, 27);
            return Kit.Area(Profile3DLayout.Width, Profile3DLayout.Height, sight)
                .Named($"Target{position}")
                .At(center.X, center.Y)
                .On(Skins.Tinted(Theme.Accent).Bordered(Theme.Accent, 4))
                .Scaled(TableSeatLayout.Scale)
                .Pressable()
                .OnClick(() => table().TargetTaunt(position));
        }
    }
}
