/*
 * Picks the item that one generator tap produces and, in a separate step, records what that choice
 * changes for later taps. Resolve asks in turn the one-off second-chain gift, the down-level
 * compensation, the model, and last the paced, lucky or normal roll; only the model and that last
 * roll wait for canPay. The answer carries its source, its energy ratio and, past the first stage,
 * the difficulty decision. Commit reads these to choose which records to update, so it must get
 * the same row and the result that Resolve gave.
 */
using System.Diagnostics;
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.GenValue;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>Decides what a tap gives. The stages are asked in a fixed order, and the first that answers wins.</summary>
sealed class ProductionChain(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>The first tap on one of these shows the player its second chain.</summary>
    const string FirstFoodGenerator = "FoodGenerator05",
        FirstFruitGenerator = "FruitGenerator05";

    readonly DifficultyDirection direction = new(game);
    readonly LuckyAttempts luck = new(game);

    /// <summary>Null when the player cannot pay for the bet.</summary>
    public GeneratorProduceResult? Resolve(GeneratorRow row, Func<int, bool> canPay)
    {
        var (started, ratio) = (Stopwatch.GetTimestamp(), row.GetEnergyRealRatio(Game.Bet.Level));
        var result = FirstOfSecondChain(row, ratio);
        if (result is null)
        {
            // The second-chain gift skips this block, so no difficulty decision is attached to it
            // and Commit leaves NearlySuccess alone for it.
            var dda = direction.Resolve(row, ChessId.TheoryPower(ratio));
            // DownLevel comes before the price check because its result carries a lower ratio than
            // the one canPay is asked about. When the model gives null, OwnChoice still gets its
            // turn.
            result =
                DownLevel(dda.SelectedChain, ratio)
                ?? (canPay(row.GetEnergyConsume(ratio)) ? FromModel(row, ratio) ?? OwnChoice(row, ratio, dda) : null);
            // Reached when canPay refuses, and also when neither the model nor OwnChoice finds an
            // item.
            if (result is null)
                return null;
            result = result with { Dda = dda };
        }
        // A model result keeps the figures the model call filled in. For other sources the time
        // runs from the start of Resolve, so it includes a model call that gave nothing usable.
        if (result.Source != ProduceSource.RqLocal)
            result.RqResult.ModelTotalLatencyMs = (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return result;
    }

    /// <summary>Updates what steers later taps. Called once the energy is spent, and before the item lands.</summary>
    public void Commit(GeneratorRow row, GeneratorProduceResult result)
    {
        // The ratio is the result's, not the current bet's: a level 1 down-level item is booked at
        // ratio 1 even if the bet's ratio was 4.
        var (product, ratio) = (result.Product, result.EnergyRealRatio);
        if (result.Source == ProduceSource.RqLocal)
            RecordModelProduct(row, result);
        else if (result.Dda is { } dda)
            Game.NearlySuccess.Commit(row, dda, row.GetEnergyConsume(ratio));
        luck.Commit(row, result);
        Game.Supply.UpdateCompensation(row, product.Chain);
        Tables.Tiers.UpdateSubChainMakeUpByFinalProduce(row, product.Chain, ratio);
        if (result.Source == ProduceSource.DownLevel)
            Tables.Tiers.AdvanceDownLevelMissPity(PlayerLevel, row, ratio);
        // The flags are set only here, so a second-chain gift that was resolved but not committed
        // is offered again on the next tap.
        if (result.Source != ProduceSource.Lv5Patch)
            return;
        // FirstOfSecondChain answers for two rows only, so a row that is not the food one is the
        // fruit one.
        if (row.ChessIDAndLevel == FirstFoodGenerator)
            Data.Patches.Value.isGiveFoodBWhenFirstGenerateLevel5 = true;
        else
            Data.Patches.Value.isGiveFruitBWhenFirstGenerateLevel5 = true;
        Data.Patches.Save();
    }

    /// <summary>
    /// Gives level 1 whatever the ratio, and needs both the exact generator and its unset flag. A
    /// chain without config yields null, and the tap goes on to the other stages.
    /// </summary>
    GeneratorProduceResult? FirstOfSecondChain(GeneratorRow row, int ratio)
    {
        var chain = (row.ChessIDAndLevel, Data.Patches.Value) switch
        {
            (FirstFoodGenerator, { isGiveFoodBWhenFirstGenerateLevel5: false }) => ChessNameConst.potatoChain,
            (FirstFruitGenerator, { isGiveFruitBWhenFirstGenerateLevel5: false }) => ChessNameConst.teaChain,
            _ => null,
        };
        return chain is not null && Tables.GetChessConfig(chain) is { } config
            ? new(new(config, 1), ratio, ProduceSource.Lv5Patch)
            : null;
    }

    /// <summary>At a high bet, gives (and charges for) a lower level that orders lack or that has an odd one out on the board.</summary>
    GeneratorProduceResult? DownLevel(string chain, int ratio)
    {
        if (chain == "" || !Config.GetMainMeta<MergeEnergyConfigMainMeta>().DownLevelGenerateCompensationSwitch)
            return null;
        // Lowest level first, and a ratio of 1 leaves nothing to try. At ratio 4, level 1 with 2
        // on the board and 3 needed has spare -1 and is given; with 4 on the board and 2 needed,
        // spare is 2 and level 2 is checked next.
        for (var level = 1; level < ratio; level++)
        {
            var spare = Game.Supply.CountOnBoard(chain, level) - (Orders?.GetTotalNeedCount(chain, level) ?? 0);
            if (spare < 0 || int.IsOddInteger(spare))
                return Tables.GetChessConfig(chain) is { } config
                    ? new(new(config, level), level, ProduceSource.DownLevel)
                    : null;
        }
        return null;
    }

    /// <summary>
    /// Null when the model is unavailable, has no answer, or names a chain without config or a
    /// level outside 1 to the chain's maximum.
    /// </summary>
    GeneratorProduceResult? FromModel(GeneratorRow row, int ratio)
    {
        if (Model is not { } model || !model.IsAvailable())
            return null;
        var answer = new RqGeneratorResult();
        if (
            model.TryGetNextChessInfo(
                row.ChessIDAndLevel,
                Game.Supply.Snapshot(),
                ChessId.TheoryPower(ratio),
                PlayerLevel,
                answer
            )
            is not { } id
        )
            return null;
        if (
            ChessId.Parse(id) is { ChessLevel: >= 1 } item
            && Tables.GetChessConfig(item.ChessChain) is { } config
            && item.ChessLevel <= config.MaxChessLevel
        )
            return new(new(config, item.ChessLevel, answer.LuckyType), ratio, ProduceSource.RqLocal)
            {
                RqResult = answer,
            };
        if (BoardRun.IsFirst("invalid model answer"))
            LogHelper.LogError($"DovrelRq output config invalid chessInfo={id}", "DovrelRq");
        return null;
    }

    /// <summary>While an event paces production its roll takes the place of luck, unless the player is being helped.</summary>
    GeneratorProduceResult? OwnChoice(GeneratorRow row, int ratio, GeneratorDdaResult dda)
    {
        if (MergeService.Get<IProductionPacing>() is not { } pacing || !pacing.TryPrepare(row, ratio))
            return luck.Try(row, ratio, dda, allowNormalFallback: true, out _) ?? Normal(row, ratio, dda);

        // Stays 0 unless luck is tried. If that try misses, its count travels on the paced or
        // normal result that Commit later hands to luck.
        var recorded = 0;
        if (
            dda.Direction == GeneratorDdaDirection.Help
            && luck.Try(row, ratio, dda, allowNormalFallback: false, out recorded) is { } lucky
        )
            return lucky;
        var paced = pacing.Roll() is { } hit ? new(hit, ratio, ProduceSource.SmilePacing) : Normal(row, ratio, dda);
        return paced is null ? null : paced with { PacedAfterRecording = recorded };
    }

    GeneratorProduceResult? Normal(GeneratorRow row, int ratio, GeneratorDdaResult dda) =>
        Tables.Tiers.GetNormalGenerateChessGenerate(row, ratio, PlayerLevel, dda.SelectedChain, dda.CriticalWeightRatio)
            is { } product
            ? new(product, ratio, ProduceSource.Normal)
            : null;

    static void RecordModelProduct(GeneratorRow row, GeneratorProduceResult result)
    {
        // The last argument is true when the product beats its chain's first tier by more than the
        // bet explains. Level 5 at ratio 3 gives 5 - 3 + 1 = 3, so a tier of level 2 counts and
        // one of level 3 does not. A chain with no tier compares as false.
        var (chain, fromSub) = (result.Product.Chain, row.IsSubProduct(result.Product.Chain));
        var baseTier = (fromSub ? row.SubTiers : row.MainTiers).FirstOrDefault(tier => tier.ChessChainName == chain);
        VeskMergeGameRecorder.RecordGenerate(
            row.ChessIDAndLevel,
            !fromSub,
            result.RqResult.IsNormalOrCritical
                && baseTier?.ChessLevel < result.Product.Level - result.EnergyRealRatio + 1
        );
    }
}
