/*
 * Handles chat, emoji, taunts and gifts between players. What the player sends is shown at once at
 * their own position and then passed to Gameplay, while GameMessageReceived shows what the others
 * send. A taunt with a target takes two steps: SelectTaunt remembers it and asks for a target,
 * then TargetTaunt sends and shows it. Both directions share the Show methods, and _tauntObj holds
 * the one taunt effect on the table.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>
    /// In milliseconds, compared with the message's age; a message aged exactly 4000 still shows.
    /// </summary>
    private const int StaleMessageAge = 4000;
    private const float TauntFlightTime = 1;

    /// <summary>The taunt for which the player is choosing a target.</summary>
    private TauntStruct? _aimedTaunt;
    /// <summary>
    /// May still refer to a destroyed node, so IsPlayingTaunt checks IsAlive as well as null.
    /// </summary>
    private Node? _tauntObj;

    private bool IsPlayingTaunt => _tauntObj is { IsAlive: true };

    public void ShowChatPanel() => OpenPanel(view.Talk.Chat);

    public void ShowEmojiPanel() => OpenPanel(view.Talk.Emoji);

    /// <summary>
    /// While a taunt plays, null is passed on, so the button closes the other panels and opens
    /// none.
    /// </summary>
    public void ShowTauntPanel() => OpenPanel(IsPlayingTaunt ? null : view.Talk.Taunts);

    public void SendChatMessage(string messageKey)
    {
        ReportUi("button", "ChatMessageBtn", "click", messageKey);
        view.Talk.Chat.Close();
        ShowChatMessage(OwnPosition, messageKey);
        Gameplay.SendChatMessage(messageKey);
    }

    public void SendEmoji(string emojiKey)
    {
        ReportUi("button", "EmojiBtn", "click", emojiKey);
        view.Talk.Emoji.Close();
        ShowEmojiMessage(OwnPosition, emojiKey);
        Gameplay.SendEmojiMessage(emojiKey);
    }

    /// <summary>Takes the key of a phrase, or a finished text.</summary>
    public void ShowChatMessage(int player, string? messageKey)
    {
        // Received phrases and the dealer's lines come through here too, so they are reported like
        // the player's own.
        ReportUi("button", "ChatMessage", "open", messageKey);
        view.Seats[player].Say(TableTalk.Phrase(messageKey));
    }

    public void ShowEmojiMessage(int player, string? emojiKey)
    {
        ReportUi("button", "Emoji", "open", emojiKey);
        // The key may come from another player's message, so an unknown one is logged rather than
        // shown.
        if (TableTalk.FindEmoji(emojiKey) is { } emoji)
            view.Seats[player].Emote(emoji.EmojiSprite);
        else
            Log.LogErr("Error showing emoji message, error = {0}", $"unknown emoji {emojiKey}");
    }

    public void SelectTaunt(TauntStruct taunt)
    {
        view.Talk.Taunts.Close();
        _aimedTaunt = taunt;
        // A taunt without a target skips the choice and is aimed at the player's own position.
        if (taunt.HasTarget)
            view.Talk.SelectTarget.Show();
        else
            TargetTaunt(OwnPosition);
    }

    public void TargetTaunt(int target)
    {
        view.Talk.SelectTarget.Hide();
        // Nothing is pending if no taunt was chosen or it has already been sent.
        if (_aimedTaunt is not { } taunt)
            return;
        // Cleared before sending, so a second tap on a target sends nothing.
        _aimedTaunt = null;
        Gameplay.SendTaunt(taunt.TauntKey, PlayerProfiles[target].ProfileUserId ?? "");
        ShowTaunt(taunt, OwnPosition, target);
    }

    /// <summary>Shows a taunt in place of any that still shows. It sends nothing.</summary>
    public void ShowTaunt(TauntStruct taunt, int sender, int target)
    {
        // The old tweens must stop first: a missile that finished later would call TauntFinished,
        // which destroys whatever _tauntObj holds by then, namely the new effect.
        _tauntObj?.KillTweens();
        _tauntObj?.Destroy();
        var effect = _tauntObj = taunt.HasTarget ? TauntLayout.Missile(taunt) : TauntLayout.Display(taunt);
        view.TauntSlot.Add(effect);
        effect.Position = PlayerProfiles[sender].Node.Position;
        if (taunt.HasTarget)
        {
            SettingsManager.Play("whoosh");
            effect
                .TweenMove(PlayerProfiles[target].Node.Position, TauntFlightTime)
                .OnComplete(() => TauntFinished(taunt, target));
        }
        else
        {
            SettingsManager.Play(taunt.Sound);
            // The timer is tied to the effect, so killing the effect's tweens cancels it too when
            // another taunt takes its place.
            Tweens.After(taunt.Duration, effect.Destroy).SetTarget(effect);
        }
    }

    public async Task GameMessageReceived(GameMessageInfo info)
    {
        await Loop.ToMainThread();
        await Loop.NextFrame();
        // Checked after both waits, as the scene may have closed meanwhile. A user without a seat
        // in the snapshot sees no messages.
        if (IsGone || info.GameSnapshot.PlayerSeat(CurrentUserId) is not { } ownSeat)
            return;
        Log.LogInfo("[Message] {0} Age: {1}ms", info.Message.Name, info.MessageAge);
        if (info.MessageAge > StaleMessageAge)
            return;

        // The player's own messages were shown when they were sent.
        switch (info.Message)
        {
            case UserChatMessage { Properties: var chat } when chat.SourcePlayer != ownSeat:
                ShowChatMessage(Position(chat.SourcePlayer), chat.Message);
                SettingsManager.Play("chat");
                break;
            case UserEmojiMessage { Properties: var emoji } when emoji.SourcePlayer != ownSeat:
                ShowEmojiMessage(Position(emoji.SourcePlayer), emoji.Emoji);
                break;
            case UserTauntMessage { Properties: var sent } when sent.SourcePlayer != ownSeat:
                // The sender stands in as target for a taunt that needs none. With a target,
                // TryParse overwrites it, so "2" gives seat 2. Text that is no number, or a seat
                // outside Seats.All, drops the taunt before a position is looked up.
                var target = sent.SourcePlayer;
                if (
                    TableTalk.FindTaunt(sent.Taunt) is { } taunt
                    && (!taunt.HasTarget || int.TryParse(sent.TargetPlayer, out target))
                    && Seats.All.Contains(target)
                )
                    ShowTaunt(taunt, Position(sent.SourcePlayer), Position(target));
                break;
            case UserGiftMessage { Properties: var gift } when gift.SourcePlayer != ownSeat:
                var sender = Position(gift.SourcePlayer);
                view.Gifts.ShowGift(
                    sender,
                    GiftsController.Recipient(sender, gift.DestinationProfile),
                    gift.Gift ?? ""
                );
                break;
        }

        // Uses the seat and snapshot that came with the message, so it does not depend on when
        // _ownSeat was set.
        int Position(int seat) => info.GameSnapshot.GetCurrentSeat(ownSeat, seat);
    }

    private void OpenPanel(SlidePanel? panel)
    {
        // Closing everything first keeps one panel open at a time.
        HideAllPanels();
        panel?.Open();
    }

    private void TauntFinished(TauntStruct taunt, int target)
    {
        _tauntObj?.Destroy();
        var card = PlayerProfiles[target].Node;
        // The profile at position 1 is knocked the opposite way from the others.
        card.RotateAndBack(0.15f, target == 1 ? -1 : 1);
        card.Add(TauntLayout.Splash(taunt));
        SettingsManager.Play(taunt.Sound);
    }
}
