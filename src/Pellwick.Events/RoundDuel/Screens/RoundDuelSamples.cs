using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>Faces and milestones for the screens' samples.</summary>
internal static class RoundDuelSamples
{
    public static readonly IPlayerProfile PlayerProfile = new UserProfileData("Yara", "Avatar_Baker", "Frame_Rope", "");

    // The rival wears a badge on its shoulder, as the robots that the duel deals do.
    public static readonly IPlayerProfile RivalProfile = new UserProfileData(
        "Rafferty",
        "Avatar_Fisher",
        "Frame_Shell",
        "Badge_Lighthouse"
    );

    /// <summary>The wins before the third round, which the samples play.</summary>
    public const int WinsBeforeTheRound = 2;

    /// <summary>The wins that open the three milestone chests, and what each chest holds.</summary>
    public static readonly int[] MilestoneWinCounts = [2, 4, 7];

    public static readonly IReadOnlyList<string>[] MilestoneRewardTokens =
    [
        ["GachaMixed01"],
        ["GachaMixed02"],
        ["GachaMixed03"],
    ];
}
