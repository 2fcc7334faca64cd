/*
 * Plays the part of house members through delayed steps. Each step looks up the players or the
 * lobby again when it runs, because the pair may have changed during the pause. AcceptSoon opens
 * the lobby, and PromptHouse then makes the house member ready.
 */
namespace Brivox.Backend;

// A house player accepts every invitation and is ready for every room. As host it starts the game itself.
internal sealed partial class DuoFeature
{
    private static readonly TimeSpan HousePause = TimeSpan.FromSeconds(2);

    private static string? HouseMemberOf(DuoLobby lobby) => Array.Find(lobby.Members(), SpadesGameEngine.IsBotId);

    private static void AcceptSoon(Player invited, string inviter)
    {
        var id = invited.Id;
        invited.Transaction.After(HousePause, later =>
        {
            var house = later.Player(id);
            // The invitation may have been withdrawn during the pause.
            if (!house.IsInvitedBy(inviter))
                return;
            var lobby = later.Player(inviter).OpenLobby(house);
            lobby.Say(id, SocialSeed.Of(house.Seed).HouseGreeting, later.Now);
            // Four seconds here, against one second when no pause is given.
            PromptHouse(later, lobby, 2 * HousePause);
        });
    }

    private static void PromptHouse(Transaction transaction, DuoLobby prompted, TimeSpan? pause = null)
    {
        if (HouseMemberOf(prompted) is not { } house)
            return;
        var id = prompted.Id;
        transaction.After(pause ?? HousePause / 2, later =>
        {
            if (later.Find<DuoLobby>(id) is not { } lobby || !lobby.IsWaiting())
                return;
            lobby.SetReady(house, true);
            // Does nothing until the guest is ready too; GetReady prompts again then.
            if (house == lobby.Host)
                TryStart(later, lobby);
        });
    }
}
