/*
 * Counts what a generator has given in its current charge, and starts a cooldown or removes the
 * generator when the charge is used up. Whoever produces calls OnGenerateStart, then raises
 * HasGenerateCount, and calls OnGenerateEnd once the item is placed; FillAround does this here and
 * GeneratorTaps does it for taps. The counters live in the item's GeneratorData. Tick and
 * SkipRecharge end a cooldown and can then set off ProduceAutomatically, which fills free cells
 * next to self-producing generators.
 */
using Pellwick.Game.Home.Notifications;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Game.Board.Generators;

/// <summary>
/// A generator's stock: each charge ends in a short cooldown, and in a long one once its storage is drained too.
/// Also runs the generators that produce by themselves.
/// </summary>
sealed class GeneratorCharges(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>A charge left unfinished for as long as the long cooldown is renewed in full.</summary>
    public static void OnGenerateStart(GeneratorRow row, GeneratorData charge, long now)
    {
        if (!row.Recharges)
            return;
        // Before the first item the time is null, so the comparison is false and nothing is reset.
        // With a StorageRecoverCD of 600, the reset comes 600,000 ms after the charge's first
        // item.
        if (now >= charge.GenerateFirstItemTime + row.StorageRecoverCD * 1000L)
            (charge.GenerateFirstItemTime, charge.HasGenerateCount, charge.GenerateCountWithStorage) = (null, 0, 0);
        // Only the first item of a charge sets the time; later ones leave it, so the renewal is
        // not pushed back by further taps.
        charge.GenerateFirstItemTime ??= now;
    }

    /// <returns>Whether the generator was used up, and is gone.</returns>
    public bool OnGenerateEnd(GeneratorRow row, GeneratorData charge, int cell, long now)
    {
        // The count can pass the maximum, since a single tap may add more than one, so this is not
        // a test for equality.
        if (charge.HasGenerateCount < row.ChessGenerateMax)
            return false;
        if (!row.Recharges)
        {
            Game.ChessGenerateBoom(cell);
            return true;
        }
        // With ChessGenerateMax 10 and StorageMax 20, the first three charges give totals of 10,
        // 20 and 30. Each starts the short cooldown and is carried over. The fourth gives 40,
        // which is over 30, so the long cooldown starts and the total returns to 0.
        var total = charge.HasGenerateCount + charge.GenerateCountWithStorage;
        charge.UseStorageGemCost = total > row.ChessGenerateMax + row.StorageMax;
        (charge.HasGenerateCount, charge.GenerateCountWithStorage) = (0, charge.UseStorageGemCost ? 0 : total);
        var seconds = charge.UseStorageGemCost ? row.StorageRecoverCD : row.ChessRecoverCD;
        // The report below reads CdRecoverTime, so the cooldown has to be entered first.
        Game.ChessData[cell]!.EnterCd(seconds * 1000L, seconds);
        VeskMergeGameRecorder.RecordGeneratorEnterCd();
        ReportHelper.ReportGeneratorInCd(row.ChessIDAndLevel, (charge.CdRecoverTime!.Value - now) / 1000);
        if (cell == Selected)
            Game.RefreshNowSelectInfoBar();
        ScheduleRechargeNotice();
        return false;
    }

    public bool ProduceAutomatically()
    {
        var produced = false;
        // The |= operator does not short-circuit, so FillAround still runs for later generators
        // after one has produced.
        foreach (var cell in Game.OccupiedCells)
            if (
                Game.ChessData[cell] is { Addon: GeneratorData charge } generator
                && generator.ChessType.IsCanAutoGenerate()
                && generator.BlockerType.IsNoneBlocker()
            )
                produced |= FillAround(cell, generator, charge);
        if (produced)
            Observer.UpdateViewer();
        return produced;
    }

    public void Tick(int cell, VeskMergeChessData generator, long now)
    {
        var view = Game.Chess[cell].ItemView;
        // A result of zero or more keeps the countdown on the view and ends the tick. Otherwise
        // the cooldown is over, and the steps below show and save that.
        if (generator.TryClearCd(now) is >= 0 and var elapsed)
        {
            view?.StartCountDown(elapsed);
            return;
        }
        view?.StopOClock();
        view?.GenerateQuickChessOpenParticle();
        if (cell == Selected)
            Game.RefreshNowSelectInfoBar();
        if (generator.ChessType.IsCanAutoGenerate())
            ProduceAutomatically();
        Save();
    }

    public bool SkipRecharge()
    {
        if (Selected < 0)
            return MergeGameLog.Refuse("QuickChess: NowSelectIndex is less than 0");
        if (SelectedItem is not { } generator)
            return MergeGameLog.Refuse("QuickChess: selected ChessData is null");
        if (!generator.ChessType.IsGenerator())
            return MergeGameLog.Refuse($"QuickChess: selected chess is not generator, type:{generator.ChessType}");
        if (generator.Addon is not GeneratorData charge)
            return MergeGameLog.Refuse("QuickChess: GeneratorData is null");
        if (charge.CdRecoverTime is null)
            return MergeGameLog.Refuse("QuickChess: StartCdTime is not set");

        // FillAround places nothing for a generator whose CdRecoverTime is set, so the cooldown is
        // cleared before production starts. The notice is scheduled last because that production
        // may start new cooldowns.
        generator.ClearCd();
        Game.PlaySpeedUp(Selected);
        ProduceAutomatically();
        Game.RefreshNowSelectInfoBar();
        Save(DataSaveTiming.GeneratorQuick);
        ScheduleRechargeNotice();
        return true;
    }

    /// <returns>Whether the matter is settled, which it also is when there is nothing left to recharge.</returns>
    public bool CompensateAd(string? chessInfo, out bool delivered)
    {
        delivered = false;
        var cell = FindItem(item => item.ChessType.IsInCdGenerator() && item.GetChessInfo() == chessInfo);
        if (cell < 0)
            return true;
        // SkipRecharge works on the selected item, so the selection is moved to the generator for
        // the call and is dropped afterwards.
        Game.MoveSelection(cell);
        delivered = SkipRecharge();
        Game.MoveSelection(NoCell);
        return delivered;
    }

    bool FillAround(int cell, VeskMergeChessData generator, GeneratorData charge)
    {
        if (Tables.GetCorePlayChessGeneratorMeta(generator.GetChessInfo()) is not { } row)
            return MergeGameLog.Refuse(
                $"生成器配置错误！ ID:{generator.GetChessChain()} Level:{generator.GetChessLevel()}"
            );

        var (now, produced) = (NowMs, false);
        // The cooldown is checked again for each cell because OnGenerateEnd may just have started
        // one. With room for 4 items in the charge and 6 free cells nearby, 4 items land and the
        // fifth round stops. The break after OnGenerateEnd covers a generator that was used up and
        // is gone. Items are drawn at ratio 1, and no energy is charged.
        foreach (var free in Game.Landing.FreeCells.Where(free => BoardGeometry.IsNearNine(free, cell)))
        {
            if (
                charge.CdRecoverTime is not null
                || Tables.Tiers.GetNormalGenerateChessGenerate(row, 1, PlayerLevel)?.ToItem() is not { } product
            )
                break;
            produced = true;
            OnGenerateStart(row, charge, now);
            charge.HasGenerateCount++;
            Game.CreatChess(product, free, Game.FlightBetween(cell, free));
            Game.Generators.ReportToModel(row.ChessIDAndLevel, product.ChessInfo, tap: null);
            if (OnGenerateEnd(row, charge, cell, now))
                break;
        }
        return produced;
    }

    void ScheduleRechargeNotice()
    {
        var flowers = Game.BoardItems.Where(item =>
            item.ChessType.IsCanAutoGenerate() && item.GetChessChain() == ChessNameConst.orangeGeneratorChain
        );
        // Min skips null times and gives null when no time is left, so the push service hears only
        // of a real cooldown, the earliest one.
        if (flowers.Min(item => (item.Addon as GeneratorData)?.CdRecoverTime) is { } ready)
            Services.Find<ILocalPushService>()?.OnItemRechargedTimeChanged(ready);
    }
}
