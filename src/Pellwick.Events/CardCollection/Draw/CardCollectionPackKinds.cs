namespace Pellwick.Events.CardCollection.Draw;

/// <summary>The six kinds of card pack and what each promises.</summary>
public static class CardCollectionPackKinds
{
    public const string GreenPackId = "CardPackGreen01";
    public const string BluePackId = "CardPackBlue01";
    public const string RedPackId = "CardPackRed01";
    public const string YellowPackId = "CardPackYellow01";
    public const string PurplePackId = "CardPackPurple01";
    public const string SpecialPackId = "CardPackSpecial01";

    /// <summary>In table order, the cheapest first.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        GreenPackId,
        BluePackId,
        RedPackId,
        YellowPackId,
        PurplePackId,
        SpecialPackId,
    ];

    const float YellowThirdPackMissingWeightMultiplier = 1.33f;
    const float YellowFourthPackMissingWeightMultiplier = 1.66f;
    const int YellowForcedAfter = 4;
    const int PurpleForcedAfter = 2;
    const int OtherSalt = 997;
    static readonly int[] Salts = [101, 211, 307, 401, 503, 601];

    /// <summary>How many cards the pack holds; 0 for an id that is no pack.</summary>
    public static int GetCardCount(string? cardPackId) =>
        cardPackId switch
        {
            GreenPackId => 2,
            BluePackId => 3,
            RedPackId => 4,
            YellowPackId or PurplePackId or SpecialPackId => 6,
            _ => 0,
        };

    /// <summary>1 for the green pack up to 6 for the special one; 0 for any other id.</summary>
    public static int GetPackLevel(string? cardPackId) => IndexOf(cardPackId) + 1;

    public static bool ForcesMissing(string cardPackId, int missCount) =>
        cardPackId switch
        {
            YellowPackId => missCount >= YellowForcedAfter,
            PurplePackId => missCount >= PurpleForcedAfter,
            _ => false,
        };

    public static float MissingWeightMultiplier(string cardPackId, int missCount) =>
        cardPackId != YellowPackId ? 1f
        : missCount == 2 ? YellowThirdPackMissingWeightMultiplier
        : missCount == 3 ? YellowFourthPackMissingWeightMultiplier
        : 1f;

    /// <summary>The seed of one pack's draw, so that the same turn, kind and running number always draw the same.</summary>
    public static int Seed(int roundSeed, string cardPackId, int packIndex)
    {
        var index = IndexOf(cardPackId);
        var salt = index < 0 ? OtherSalt : Salts[index];
        return unchecked(((roundSeed * 397) ^ salt) * 397 ^ packIndex);
    }

    static int IndexOf(string? cardPackId)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i] == cardPackId)
                return i;
        return -1;
    }
}
