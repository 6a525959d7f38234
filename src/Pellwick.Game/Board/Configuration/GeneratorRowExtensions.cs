/*
 * Answers questions about a generator's table row, which holds two weighted tier lists, main and
 * sub. GeneratorTiers chooses between the lists by the chain names read here, and the outcome of a
 * draw travels as a Product with its level and kind of luck.
 */
namespace Pellwick.Game.Board.Configuration;

public static class GeneratorRowExtensions
{
    const int RechargingType = 1;

    extension(MergeChessConfigMergeChessGeneratorInfoMeta row)
    {
        public CorePlayGeneratorPowerMeta[] MainTiers => row.MainGenerateWeight;
        public CorePlayGeneratorPowerMeta[] SubTiers => row.SecondGenerateWeight;
        // The first tier names the whole list's chain; an empty list gives an empty name.
        public string MainChain => row.MainTiers is [var first, ..] ? first.ChessChainName : "";
        public string SubChain => row.SubTiers is [var first, ..] ? first.ChessChainName : "";

        /// <summary>The chain of the generator itself.</summary>
        public string GeneratorChain => row.ChessIDAndLevel[..^2];

        /// <summary>False for a generator that is used up after one charge.</summary>
        public bool Recharges => row.GeneratorType == RechargingType;

        public bool IsSubProduct(string chain) => row.SubTiers.Any(tier => tier.ChessChainName == chain);

        public bool CanGeneratorProduceChain(string chain) =>
            row.MainTiers.Any(tier => tier.ChessChainName == chain) || row.IsSubProduct(chain);

        /// <summary>The bet level at which this generator works.</summary>
        public int GetEnergyRealRatio(int energyRatio) => row.AffectedByEnergyHelper ? energyRatio : 1;

        // Takes the result of GetEnergyRealRatio, not the raw bet, so that a generator the bet
        // does not affect keeps its basic cost. A basic cost of 2 at level 3 comes to 2 * 4 = 8.
        public int GetEnergyConsume(int energyRealRatio) =>
            row.BasicEnergyConsume * ChessId.TheoryPower(energyRealRatio);
    }
}

/// <summary>What a generator is about to give.</summary>
public sealed record Product(CorePlayBaseChessConfigMeta ChessConfig, int Level, LuckyType LuckyType = LuckyType.None)
{
    public string Chain => ChessConfig.ChessID;

    public CorePlayChessInfoMeta ToItem() => ChessId.Of(Chain, Level);
}

public enum LuckyType
{
    None,
    Lucky,
    SuperLucky,
}
