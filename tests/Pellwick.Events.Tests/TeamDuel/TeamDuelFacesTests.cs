/*
 * Checks that the identities TeamDuelConfig creates for a partner and two rivals never share an
 * avatar with each other or with the player, whose own comes from a registered profile service.
 */
using Pellwick.Events.TeamDuel;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tests.TeamDuel;

public sealed class TeamDuelFacesTests : GameTest
{
    public TeamDuelFacesTests()
    {
        Config.UseBuiltIn();
        var profiles = new UserProfileService();
        profiles.Initialize(() => "badword");
        Services.RegisterInstance<IUserProfileService>(profiles);
    }

    [Fact]
    public void The_partner_and_both_rivals_each_wear_a_face_of_their_own_never_the_players()
    {
        var player = Services.Get<IUserProfileService>().Current.AvatarId;
        // A single draw could differ by luck, so thirty fresh duels are made.
        for (var round = 0; round < 30; round++)
        {
            var data = new TeamDuelUserData();
            var partner = TeamDuelConfig.CreateIdentity(data, null);
            data.Partner = partner;
            var a = TeamDuelConfig.CreateIdentity(data, null, partner);
            var b = TeamDuelConfig.CreateIdentity(data, a.NickName, partner, a);

            // Each identity was created with the earlier ones passed in, which is how it can avoid
            // their faces.
            string?[] faces = [player, partner.Profile?.AvatarId, a.Profile?.AvatarId, b.Profile?.AvatarId];
            Assert.All(faces, face => Assert.False(string.IsNullOrEmpty(face)));
            Assert.Equal(faces.Length, faces.Distinct().Count());
        }
    }
}
