/*
 * Supplies the switches and numbers for profiles, friends, invitations and avatar photos from the
 * remote flags. The properties are independent lookups through SpadesFlagsGetValue, with nothing
 * cached and no rule tying one flag to another, so a caller that depends on several must test them
 * itself. The defaults decide how the game behaves until a flags document is there.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool ClientProfilePhotoOn => SpadesFlagsGetValue("client.profile.photo.on", false);
    public static bool ClientProfileEditNameOn => SpadesFlagsGetValue("client.profile.editname.on", false);
    public static bool ClientRankingPodiumOn => SpadesFlagsGetValue("client.rankingscreen.podium.on", false);
    public static bool ReportUserOn => SpadesFlagsGetValue("client.reportuser.on", true);
    public static bool FeatureGoogleAddFriends => SpadesFlagsGetValue("feature.google.add.friends.on", false);
    public static bool FeatureAppleAddFriends => SpadesFlagsGetValue("feature.apple.add.friends.on", false);
    public static int FacebookGetFriendsDays => SpadesFlagsGetValue("client.facebook.getfriends.days", 0);
    /// <summary>
    /// Login, profile image and friends are three separate keys; switching login off leaves the
    /// other two as they are.
    /// </summary>
    public static bool FacebookLoginOn => SpadesFlagsGetValue("client.facebook.login.on", false);
    public static bool FacebookGetImageOn => SpadesFlagsGetValue("client.facebook.get_profile_image.on", false);
    public static bool FacebookGetFriendsOn => SpadesFlagsGetValue("client.facebook.get_friends.on", false);
    public static bool CollectableAvatarPreviewOn => SpadesFlagsGetValue("client.collectable.avatarpreview.on", false);
    public static bool ProfileAvatarTabOn => SpadesFlagsGetValue("client.profile.avatartab.on", true);
    public static bool ProfileDecksTabOn => SpadesFlagsGetValue("client.profile.deckstab.on", true);
    public static bool ProfileCollectiblesTabOn => SpadesFlagsGetValue("client.profile.collectablestab.on", false);
    public static bool ClientProfileShuffleEnabled => SpadesFlagsGetValue("client.profile.shuffle.on", true);
    public static bool ClientProfileBrkSpadesEnabled => SpadesFlagsGetValue("client.profile.brkspades.on", true);
    /// <summary>
    /// The float default makes the requested type float, so the delay can hold a fraction such as
    /// 2.5, unlike the int delay that follows.
    /// </summary>
    public static float ClientProfileFaqDelayClose => SpadesFlagsGetValue("client.profile.faq.delay.close", 3f);
    public static int ClientProfileBrkSpadesAnimationDelay =>
        SpadesFlagsGetValue("client.profile.brkspades.animation.delay", 5);
    /// <summary>
    /// Without a flag this yields InviteLinkBase rather than null.
    /// </summary>
    public static string? ClientSocialInviteShareUrl =>
        SpadesFlagsGetValue("client.social.invite.share.url", InviteLinkBase);
    /// <summary>
    /// The popup has one switch for each place: with no flags it is off for the home screen and on
    /// for play duo.
    /// </summary>
    public static bool ClientShowIdentUserPopupOnHomeScreen => SpadesFlagsGetValue("client.showidentuser.ftue", false);
    public static bool ClientShowIdentUserPopupOnPlayDuo => SpadesFlagsGetValue("client.showidentuser.playduo", true);
    public static long ClientPlayDuoLinkExpireTime => SpadesFlagsGetValue("client.playduo.sharelink.expire", 900000L);
    public static bool ClientPlayDuoDisableBtnWhenPlayingWithOthers =>
        SpadesFlagsGetValue("client.playduo.disable_btn_with_others.on", true);
    /// <summary>
    /// The key counts in minutes and the number is handed on without conversion, so the fallback
    /// means five minutes.
    /// </summary>
    public static long ClientPlayDuoInviteRecentOfflineMins =>
        SpadesFlagsGetValue("client.playduo.invite.recentofflineminutes", 5L);
    public static bool ClientPlayDuoHostLblOn => SpadesFlagsGetValue("client.playduo.hostlbl.on", true);
    public static bool ClientAchievementsGoogleAppleOn =>
        SpadesFlagsGetValue("client.achievements.google.apple.on", true);
    /// <summary>
    /// The hours appear only in the property name, not in the key; nothing here converts or limits
    /// the number.
    /// </summary>
    public static int ClientAvatarsUploadPhotoCooldownHours =>
        SpadesFlagsGetValue("client.profile.avatars.upload_photo_cooldown", 0);
    public static bool ClientAvatarsUploadPhotoOn =>
        SpadesFlagsGetValue("client.profile.avatars.upload_photo.on", true);
    public static bool ClientAvatarsUploadPhotoMessageOn =>
        SpadesFlagsGetValue("client.profile.avatars.upload_photo_message.on", true);
}
