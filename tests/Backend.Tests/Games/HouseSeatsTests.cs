namespace Brivox.Backend.Tests;

public class HouseSeatsTests : GameTest
{
    /// <summary>The house has more players than faces, and a newcomer's face is drawn from the same few.</summary>
    [Fact]
    public async Task Nobody_is_seated_with_the_avatar_of_another_seat()
    {
        for (var table = 0; table < 12; table++)
        {
            var player = await NewPlayer();
            var id = await StartGame(null, player);
            var seated = GameOf(player, id).Players.Values.ToList();
            var faces = (await player.Get($"public/user-profile?userIds={string.Join(',', seated)}"))
                .As<Dictionary<string, PublicProfile>>()
                .Values.Select(profile => profile.Equip!.Avatar)
                .ToList();

            Assert.Equal(4, faces.Count);
            Assert.Equal(faces.Distinct(), faces);
        }
    }
}
