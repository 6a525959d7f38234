using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>Faces and milestones for the screens' samples.</summary>
internal static class RoundDuelSamples
{
    // The player keeps the name the game gave them, as long as it makes one, and the rival bears a short one: one side's
    // name shrinks to its room where the other's does not.
    public static IPlayerProfile PlayerProfile =>
        new UserProfileData(MadeNames.Numbered(8887743), "Avatar_Baker", "Frame_Rope", "");

    // The rival wears a badge on its shoulder, as the robots that the duel deals do.
    public static readonly IPlayerProfile RivalProfile = new UserProfileData(
        "Rafferty",
        "Avatar_Fisher",
        "Frame_Shell",
        "Badge_Lighthouse"
    );

    /// <summary>The wins before a round: each round won moves the duel on to the next, and a lost one is played again.</summary>
    public static int WinsBefore(int round) => round - 1;

    /// <summary>The wins that open the three milestone chests, and what each chest holds.</summary>
    public static readonly int[] MilestoneWinCounts = [2, 4, 7];

    public static readonly IReadOnlyList<string>[] MilestoneRewardTokens =
    [
        ["GachaMixed01"],
        ["GachaMixed02"],
        ["GachaMixed03"],
    ];
}
