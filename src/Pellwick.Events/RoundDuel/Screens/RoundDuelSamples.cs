using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>Faces for the screens' samples.</summary>
internal static class RoundDuelSamples
{
    public static readonly IPlayerProfile PlayerProfile = new UserProfileData("Mira", "Avatar_Baker", "Frame_Rope", "");

    public static readonly IPlayerProfile RivalProfile = new UserProfileData(
        "Honkwell",
        "Avatar_Fisher",
        "Frame_Shell",
        ""
    );
}
