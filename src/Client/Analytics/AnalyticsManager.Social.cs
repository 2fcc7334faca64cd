/*
 * Publishes what players do with one another: invitations, messages, gifts, friendships and
 * reports. Friend invitations and referrers go through Publish, which adds the common properties
 * and drops the record if that fails; the other one-line methods use PublishBare, which sends the
 * record as built. ReportUser builds its own, since a game may have to be added.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    public void FriendInvited(string? inviteChannel) =>
        Publish(new AnalyticInviteFriend { InviteChannel = inviteChannel });

    public void Referrer(string? referrerId, string? referrerSource) =>
        Publish(new AnalyticReferrer { ReferrerId = referrerId, ReferrerSource = referrerSource });

    public void InGameMessageSent(string? textId) =>
        PublishBare(new AnalyticsGameRoomMesageSent { TextId = textId }, "InGame Message Sent");

    public void GiftSent(string? giftId, string? userId) =>
        PublishBare(new AnalyticsGameRoomGiftSent { GiftId = giftId, UserId = userId }, "Gift Sent");

    public void PlayDuoInvite(string? friendId) =>
        PublishBare(new AnalyticsPlayDuoInvite { FriendId = friendId }, "Play Duo Invite");

    public void PlayDuoAccept(string? friendId) =>
        PublishBare(new AnalyticsPlayDuoAccept { FriendId = friendId }, "Play Duo Accept");

    public void FriendRequestAccepted(string? friendId) =>
        PublishBare(new AnalyticsFriendRequestAccepted { FriendId = friendId }, "Friend Request Accepted");

    public void ReportUser(
        string? uiLocation,
        string? gameMode,
        bool human,
        bool partner,
        string? suspectId,
        SpadesGame? game,
        string? extraInfo
    ) =>
        WrapExecution(() =>
        {
            var record = new AnalyticsReportUser
            {
                UILocation = uiLocation,
                GameRuleType = gameMode,
                Human = human,
                Partner = partner,
                ExtraInfo = extraInfo,
                SuspectId = suspectId,
            };
            // A report without a game passes; a game in which the user has no seat makes AddGame
            // return false and drops the report. The game mode given stays as the rule type,
            // because AddGame does not write that property.
            if (!AddCommon(record) || (game is not null && !AddGame(record, game)))
                return null;

            Trace("Report User event. From = {0},  Game Mode = {1}", uiLocation, gameMode);
            return record;
        });
}
