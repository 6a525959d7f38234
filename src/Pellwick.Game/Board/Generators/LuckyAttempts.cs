/*
 * Decides whether a tap turns lucky, and books the luck once the tap goes through. Try asks
 * Special first and then the ordinary test, and gives null when neither yields a product. Commit
 * later takes the chosen result and records it as paced, ordinary or special. The limits on
 * special luck are kept in the profile's chain weight data, which Today brings up to the current
 * date before it is used.
 */
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>A tap's chances of luck: a few special ones a day that are aimed at an order, and then the ordinary one.</summary>
sealed class LuckyAttempts(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <param name="allowNormalFallback">A lucky tap that finds nothing of its chain gives the plain normal tier.</param>
    public GeneratorProduceResult? Try(
        GeneratorRow row,
        int ratio,
        GeneratorDdaResult dda,
        bool allowNormalFallback,
        out int recordedEnergy
    )
    {
        // Stays 0 when special luck decides, because the ordinary test is then not run. After a
        // test, the value reaches the caller even when null is returned, so energy already booked
        // is not lost from view.
        recordedEnergy = 0;
        if (Special(row, ratio, dda) is { } special)
            return new(special, ratio, ProduceSource.SpecialLucky);

        // The test books the board's bet, even for a generator that the bet does not affect.
        if (
            !Tables.Lucky.IsUseMergeLucky(
                PlayerLevel,
                Game.Bet.Level,
                row,
                SearchEqPower,
                out recordedEnergy,
                dda.SelectedChain,
                dda.LuckyChanceRatio
            )
        )
            return null;
        // Winning the test does not ensure a product: the steered chain may have no candidate
        // among the targets, and allowNormalFallback then decides between a plain item and null.
        if (
            Tables.Lucky.GetMergeLuckyChessGenerate(row.ChessIDAndLevel, ratio, Targets(dda), dda.SelectedChain) is
            { } lucky
        )
            return new(lucky, ratio, ProduceSource.Lucky);
        if (!allowNormalFallback)
            return null;
        MergeGameLog.LogWarning(
            $"幸运触发时没有可用候选 chessInfo:{row.ChessIDAndLevel} selectedChain:{dda.SelectedChain}"
        );

        // Unlike an unlucky tap, this one is not steered towards the higher tiers.
        return Tables.Tiers.GetNormalGenerateChessGenerate(row, ratio, PlayerLevel, dda.SelectedChain) is { } plain
            ? new(plain, ratio, ProduceSource.Normal)
            : null;
    }

    public void Commit(GeneratorRow row, GeneratorProduceResult result)
    {
        var (generator, id, type) = (row.ChessIDAndLevel, result.Product.ToItem().ChessInfo, result.Product.LuckyType);
        VeskMergeGameRecorderStorage.AddLucyNum(type);
        // Checked before Source, so a paced tap is recorded this way whatever stage chose its
        // product. Both the tap's real cost and the energy booked earlier are passed on.
        if (result.PacedAfterRecording is { } recorded)
            Tables.Lucky.RecordSmilePacingGenerate(
                generator,
                id,
                type,
                OpenEntries.Contains(id),
                row.GetEnergyConsume(result.EnergyRealRatio),
                recorded
            );
        else if (result.Source == ProduceSource.Lucky)
            Tables.Lucky.RecordLuckyGenerate(generator, id, type, OpenEntries.Contains(id));
        else if (result.Source == ProduceSource.SpecialLucky)
        {
            // The special attempt is booked here and not when it is drawn, so a result that is
            // never committed does not count. Only Special gives this source, and it needed a band
            // for the player's level, which the ! relies on.
            Today()
                .CommitSpecialLucky(NowMs, Tables.GetGeneratorDdaSpecialLuckyMeta(PlayerLevel)!.SpecialLuckyInterval);
            Data.SaveChainWeightData();
            ReportHelper.UpPoint(
                "lucky_success",
                ("generator_chess_id", generator),
                ("lucky_produce_chess_id", id),
                ("lucky_type", "special_lucky"),
                ("is_superlucky", 0),
                ("is_target_chess", UnfinishedEntries.Contains(id) ? 1 : 0)
            );
        }
    }

    /// <summary>
    /// The whole &amp;&amp; chain is the condition of the ?: below. Today() may save data, so it is
    /// reached only for a helped tap with the switch on and a band for the level.
    /// </summary>
    Product? Special(GeneratorRow row, int ratio, GeneratorDdaResult dda) =>
        dda.IsHelp
        && Tables.GetGeneratorDdaMainMeta() is { SpecialLuckySwitch: true } main
        && Tables.GetGeneratorDdaSpecialLuckyMeta(PlayerLevel) is { } band
        && Today().CanEnterSpecialLucky(NowMs, band.SpecialLuckyDailyCount)
            ? Tables.Lucky.TryGetSpecialLuckyChessGenerate(
                row.ChessIDAndLevel,
                ratio,
                dda.SelectedChain,
                main.SpecialLuckyTargetModel,
                Targets(dda),
                target => Game.Supply.Missing(target.chessChain, target.chessLevel)
            )
            : null;

    /// <summary>
    /// A forced help may serve only the item its cycle was holding back. If B3 and B4 are
    /// unfinished and the cycle's target is B4, only B4 is left; in other directions both stay.
    /// </summary>
    static List<TopOrderGroupInfoData> Targets(GeneratorDdaResult dda) =>
        UnfinishedEntries.FindAll(entry =>
            dda.Direction != GeneratorDdaDirection.ForceHelp || entry.chessInfo == dda.NearlySuccess?.TargetChessInfo
        );

    static GenerateChessChainWeightData Today()
    {
        // The refresh reports whether it changed the stored state, so the data is saved only then
        // and not on each call.
        if (Data.GetChainWeightData().RefreshSpecialLuckyDailyState(MergeGameTimer.GetTodayDate()))
            Data.SaveChainWeightData();
        return Data.GetChainWeightData();
    }

    /// <summary>Bubbles count as being on the board here.</summary>
    float SearchEqPower(string chain, bool isInOrder)
    {
        // Sums one chain's worth either in the open order entries or in the unblocked items on the
        // board. Entries worth 8 and 16 give 24, and an item wanted twice counts twice. Without
        // order tables the answer is 0.
        var ids = isInOrder
            ? OpenEntries.Where(entry => entry.chessChain == chain).Select(entry => entry.chessInfo)
            : Game.GetAllChessInfo(withBlocker: false)
                .Where(item => item.ChessChain == chain)
                .Select(item => item.ChessInfo);
        return OrderTables is { } tables ? ids.Sum(tables.GetEquivalentPower) : 0;
    }
}
