/*
 * Carries a player's tap on a generator from the first check to the last count. Tap tests
 * cooldown, room and energy, has ProductionChain decide the product, and calls Produce only once
 * the host has taken the energy. Produce books the decision, opens the charge, lands the item and
 * closes the charge, in that order. PrepareModel and ReportToModel keep the optional model
 * informed, the latter also for items that generators make by themselves.
 */
using Pellwick.Game.Board.Events;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>A tap on a generator from start to end: check, decide, pay, land, and keep the books.</summary>
sealed class GeneratorTaps(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string SpendReason = "chess_generator_click";

    /// <summary>A clothing item carries a share of its used-up generator's own cost, for each of this many taps.</summary>
    const float ClothingCostShares = 12;

    readonly ProductionChain chain = new(game);

    public void Tap(int cell, VeskMergeChessData generator)
    {
        if (
            Tables.GetCorePlayChessGeneratorMeta(generator.GetChessInfo()) is not { } row
            || generator.Addon is not GeneratorData charge
        )
            return;
        // The basic cost is tested before anything is decided. The chain gets CanPay as well, so
        // that it can test the costs it considers. ConsumeEnergy comes last, and if it fails,
        // Produce and its chain.Commit do not run.
        if (charge.CdRecoverTime is not null)
            Help.ShowInCdTips(BoardLayout.Centre(cell));
        else if (Game.GetEmptyCellCount() == 0)
            Help.ShowNoPosTips(BoardLayout.Centre(cell));
        else if (
            CanPay(row.BasicEnergyConsume)
            && chain.Resolve(row, CanPay) is { } result
            && Host.ConsumeEnergy(row.GetEnergyConsume(result.EnergyRealRatio), SpendReason)
        )
            Produce(cell, generator, row, charge, result);
    }

    public void PrepareModel()
    {
        // Self-producing generators are left out: their items come straight from the normal tier
        // in GeneratorCharges, without asking the model for a product.
        if (
            Model is { } model
            && model.IsAvailable()
            && SelectedItem is { Addon: GeneratorData } item
            && !item.ChessType.IsCanAutoGenerate()
            && Tables.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is { } row
        )
            model.TryPrepareGenerator(
                row.ChessIDAndLevel,
                Game.Supply.Snapshot(),
                ChessId.TheoryPower(row.GetEnergyRealRatio(Game.Bet.Level)),
                PlayerLevel
            );
    }

    /// <summary>A fault in the model's trackers must not cost the player a product.</summary>
    public void ReportToModel(string generator, string product, GeneratorProduceResult? tap)
    {
        try
        {
            // Items that no tap produced pass null, so the model gets only the hit. Snapshot is
            // handed over as a method, so it is built only if the model calls it, and by then the
            // callers have placed the product.
            if (tap is not null)
                Model?.OnGeneratorProduced(generator, product, tap.RqResult, tap.FallbackReason);
            Model?.OnGeneratorHit(generator, product, Game.Supply.Snapshot);
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception, "GenerateEnd generator hit failed");
        }
    }

    /// <summary>Asking the host for more than there is spends nothing, and makes it offer energy for sale.</summary>
    bool CanPay(int cost)
    {
        if (Host.GetCurrentEnergy() >= cost)
            return true;
        Host.ConsumeEnergy(cost, SpendReason);
        return false;
    }

    void Produce(
        int cell,
        VeskMergeChessData generator,
        GeneratorRow row,
        GeneratorData charge,
        GeneratorProduceResult result
    )
    {
        var (now, product, ratio) = (NowMs, result.Product.ToItem(), result.EnergyRealRatio);
        var (cost, units) = (row.GetEnergyConsume(ratio), ChessId.TheoryPower(ratio));
        // Runs before the item is spawned, so whatever this bookkeeping reads from the board does
        // not yet include the new product.
        chain.Commit(row, result);
        Game.PlayerData.UsePower(cost);
        MergeService.Get<IFlamingFrenzyProgress>()?.AddEnergyUsed(cost);
        // This may set HasGenerateCount back to zero, so it has to come before the count is raised
        // below.
        GeneratorCharges.OnGenerateStart(row, charge, now);

        var isClothing = product.ChessChain == ChessNameConst.seafoodChain;
        // An item carries the energy paid for it. A clothing item adds its share, cut to a whole
        // number: with 4 units and an EnergyConsume of 50, 4 / 12 * 50 is 16.67, so 16 is added.
        var item = Tables.NewChess(
            product,
            cost + (isClothing ? (int)(units / ClothingCostShares * generator.EnergyConsume) : 0)
        );
        // A clothing item uses up as much of the charge as the bet's units, so one tap at 4 units
        // counts as 4 and can carry the count past the maximum.
        charge.HasGenerateCount += isClothing ? units : 1;

        var landing = Game.Landing.For(cell, product);
        var flight = Game.FlightBetween(cell, landing);
        Game.Spawn(
            landing,
            item,
            flight with
            {
                LuckyType = result.Product.LuckyType,
                TrialType = ratio switch
                {
                    2 => TrialType.TwoBet,
                    3 => TrialType.FourBet,
                    4 => TrialType.EightBet,
                    _ => TrialType.None,
                },
                OnFirstMoveComplete = () =>
                    RecordHelper.OnChessGenerateToTargetEdge(
                        Grid.GetGenerateTransform().ToWorld(flight.Wait),
                        product.ChessInfo,
                        product.ChessLevel,
                        cost
                    ),
            }
        );
        VeskMergeGameRecorder.RecordNormalGeneratorHits(row.ChessIDAndLevel);
        ReportToModel(row.ChessIDAndLevel, product.ChessInfo, result);
        Help.OnAction(FeedbackName.ChessGenerate);
        Game.ReportGenerated(item);
        // Comes last because it may remove the generator from its cell. The result can be ignored,
        // since nothing after it needs the generator.
        Game.Charges.OnGenerateEnd(row, charge, cell, now);
    }
}
