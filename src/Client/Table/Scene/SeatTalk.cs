/*
 * Carries talk both ways between the player and the other seats. What the player sends shows at
 * their own position at once and goes out through Gameplay; what others send enters at
 * GameMessageReceived, is filtered by age and sender, and ends in the same Show methods. Those
 * take table positions while messages carry seats, so the receiving side converts first. Choosing
 * a taunt takes two steps, SelectTaunt and then TargetTaunt, joined by _aimedTaunt.
 */
using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>What the seats say to one another: phrases and emoji in their balloons, taunts that fly, and gifts.</summary>
internal sealed class SeatTalk(TableScene scene)
{
    private const int StaleMessageAge = 4000;
    private const float TauntFlightTime = 1;

    /// <summary>The taunt for which the player is choosing a target.</summary>
    private TauntStruct? _aimedTaunt;
    /// <summary>
    /// Still set after the effect is destroyed, so whether a taunt is playing is told by IsAlive
    /// and not by null alone.
    /// </summary>
    private Node? _tauntObj;

    private bool IsPlayingTaunt => _tauntObj is { IsAlive: true };

    public void ShowChatPanel() => OpenPanel(scene.View.Talk.Chat);

    public void ShowEmojiPanel() => OpenPanel(scene.View.Talk.Emoji);

    /// <summary>
    /// While a taunt plays, the null still closes the panels that are out, but opens none.
    /// </summary>
    public void ShowTauntPanel() => OpenPanel(IsPlayingTaunt ? null : scene.View.Talk.Taunts);

    /// <summary>Puts away a talk or gift panel that is out, so that the back key closes it before it offers to leave.</summary>
    public bool PutAwayTalk()
    {
        // One step for each call: with a talk panel and the gifts both out, the first call closes
        // the talk and the second the gifts. False tells the caller that there was nothing to
        // close.
        var view = scene.View;
        if (view.Talk.AnyShown)
            view.Talk.CloseAll();
        else if (view.Gifts.IsShown)
            view.Gifts.HideGiftsPanel();
        else
            return false;
        return true;
    }

    public void SendChatMessage(string messageKey)
    {
        ReportUi("button", "ChatMessageBtn", "click", messageKey);
        scene.View.Talk.Chat.Close();
        // Shown without waiting for the server, which is why GameMessageReceived skips messages
        // from the player's own seat.
        ShowChatMessage(OwnPosition, messageKey);
        Gameplay.SendChatMessage(messageKey);
    }

    public void SendEmoji(string emojiKey)
    {
        ReportUi("button", "EmojiBtn", "click", emojiKey);
        scene.View.Talk.Emoji.Close();
        ShowEmojiMessage(OwnPosition, emojiKey);
        Gameplay.SendEmojiMessage(emojiKey);
    }

    /// <summary>Takes the key of a phrase, or a finished text.</summary>
    public void ShowChatMessage(int player, string? messageKey)
    {
        ReportUi("button", "ChatMessage", "open", messageKey);
        scene.View.Seats[player].Say(TableTalk.Phrase(messageKey));
    }

    public void ShowEmojiMessage(int player, string? emojiKey)
    {
        ReportUi("button", "Emoji", "open", emojiKey);
        if (TableTalk.FindEmoji(emojiKey) is { } emoji)
            scene.View.Seats[player].Emote(emoji.EmojiSprite);
        else
            Log.LogErr("Error showing emoji message, error = {0}", $"unknown emoji {emojiKey}");
    }

    public void SelectTaunt(TauntStruct taunt)
    {
        scene.View.Talk.Taunts.Close();
        // Must be set before TargetTaunt, which does nothing without it. A taunt with no target
        // goes straight there with the player's own position, so it is sent with their own user
        // id.
        _aimedTaunt = taunt;
        if (taunt.HasTarget)
            scene.View.Talk.SelectTarget.Show();
        else
            TargetTaunt(OwnPosition);
    }

    public void TargetTaunt(int target)
    {
        scene.View.Talk.SelectTarget.Hide();
        if (_aimedTaunt is not { } taunt)
            return;
        // Cleared before sending, so a second tap on a target finds nothing aimed and one choice
        // is sent once.
        _aimedTaunt = null;
        Gameplay.SendTaunt(taunt.TauntKey, scene.PlayerProfiles[target].ProfileUserId ?? "");
        ShowTaunt(taunt, OwnPosition, target);
    }

    /// <summary>Shows a taunt in place of any that still shows. It sends nothing.</summary>
    public void ShowTaunt(TauntStruct taunt, int sender, int target)
    {
        // TauntFinished destroys whatever _tauntObj holds by then, so an older flight left running
        // would take away the new taunt when it landed.
        _tauntObj?.KillTweens();
        _tauntObj?.Destroy();
        var effect = _tauntObj = taunt.HasTarget ? TauntLayout.Missile(taunt) : TauntLayout.Display(taunt);
        scene.View.TauntSlot.Add(effect);
        effect.Position = scene.PlayerProfiles[sender].Node.Position;
        if (taunt.HasTarget)
        {
            SettingsManager.Play("whoosh");
            effect
                .TweenMove(scene.PlayerProfiles[target].Node.Position, TauntFlightTime)
                .OnComplete(() => TauntFinished(taunt, target));
        }
        else
        {
            SettingsManager.Play(taunt.Sound);
            Tweens.After(taunt.Duration, effect.Destroy).SetTarget(effect);
        }
    }

    public async Task GameMessageReceived(GameMessageInfo info)
    {
        // Nodes may be changed on the main thread only. The table can go during these two waits,
        // so IsGone is checked after them; a user without a seat in the snapshot ignores the
        // message.
        await Loop.ToMainThread();
        await Loop.NextFrame();
        if (scene.IsGone || info.GameSnapshot.PlayerSeat(CurrentUserId) is not { } ownSeat)
            return;
        Log.LogInfo("[Message] {0} Age: {1}ms", info.Message.Name, info.MessageAge);
        // In milliseconds: an age of 4000 still shows, 4001 is dropped.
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
                // A taunt without a target keeps the sender as its target. For one with a target,
                // TryParse overwrites this, and a text that is no number or no known seat shows
                // nothing.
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
                scene.View.Gifts.ShowGift(
                    sender,
                    GiftsController.Recipient(sender, gift.DestinationProfile),
                    gift.Gift ?? ""
                );
                break;
        }

        int Position(int seat) => info.GameSnapshot.GetCurrentSeat(ownSeat, seat);
    }

    private void OpenPanel(SlidePanel? panel)
    {
        scene.HideAllPanels();
        panel?.Open();
    }

    /// <summary>
    /// Runs when the flight of a targeted taunt ends, so its own sound is heard on impact; a taunt
    /// without a target plays it on appearing.
    /// </summary>
    private void TauntFinished(TauntStruct taunt, int target)
    {
        _tauntObj?.Destroy();
        var card = scene.PlayerProfiles[target].Node;
        card.RotateAndBack(0.15f, target == 1 ? -1 : 1);
        card.Add(TauntLayout.Splash(taunt));
        SettingsManager.Play(taunt.Sound);
    }
}
