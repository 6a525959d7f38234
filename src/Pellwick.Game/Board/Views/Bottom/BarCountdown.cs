using System.Globalization;
using Pellwick.Game.Board.Treasures;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>
/// The one timer that the information bar runs. Its time and its price are both read from the board clock at each
/// step, so that they agree after a pause or a jump of the clock, and neither goes below zero.
/// </summary>
internal abstract class BarCountdown
{
    long shownSeconds = -1;
    int shownCost = -1;

    /// <summary>Null while neither has changed since the last step.</summary>
    public (string Time, string Cost)? Step(long nowMs)
    {
        var (seconds, cost) = (Math.Max(0, SecondsLeft(nowMs)), CostAt(nowMs));
        if (seconds == shownSeconds && cost == shownCost)
            return null;
        (shownSeconds, shownCost) = (seconds, cost);
        return (FormatSeconds(seconds), CostText(cost));
    }

    /// <summary>A recharge or an unlock that has run out stops, and keeps its last texts.</summary>
    public virtual bool IsOver(long nowMs) => SecondsLeft(nowMs) <= 0;

    /// <summary>The gems that finish it now.</summary>
    public abstract int CostAt(long nowMs);

    protected abstract long SecondsLeft(long nowMs);
    protected abstract string FormatSeconds(long seconds);

    protected virtual string CostText(int cost) => cost.ToString(CultureInfo.InvariantCulture);

    /// <summary>The full cost, for the share of the recharge still to run.</summary>
    internal sealed class Recharge(GeneratorData generator, int fullCost) : BarCountdown
    {
        public override int CostAt(long nowMs) =>
            Math.Max(0, (int)Math.Ceiling(MsLeft(nowMs) / 1000.0 / Math.Max(1, generator.CdTotalTime) * fullCost));

        protected override long SecondsLeft(long nowMs) => MsLeft(nowMs) / 1000;

        protected override string FormatSeconds(long seconds) => InfoBarTimes.FormatTime(seconds);

        long MsLeft(long nowMs) => Math.Max(0, (generator.CdRecoverTime ?? nowMs) - nowMs);
    }

    internal sealed class Unlock(NormalTreasureData chest, bool isFreeByGuide) : BarCountdown
    {
        public override int CostAt(long nowMs) =>
            isFreeByGuide
                ? 0
                : MergeChestGachaUnlockSkipHelper.CalcSkipGemCost(Math.Max(0, (chest.RemainingMs(nowMs) + 999) / 1000));

        protected override long SecondsLeft(long nowMs) => chest.RemainingMs(nowMs) / 1000;

        protected override string FormatSeconds(long seconds) => InfoBarTimes.FormatChestUnlockTimeUnlocking(seconds);

        protected override string CostText(int cost) =>
            isFreeByGuide ? Texts.Get("bp_merge_free") : base.CostText(cost);
    }

    /// <summary>Runs till the item is gone; its button has no price.</summary>
    internal sealed class Frozen(FrozenItemData frozen) : BarCountdown
    {
        public override bool IsOver(long nowMs) => false;

        public override int CostAt(long nowMs) => 0;

        protected override long SecondsLeft(long nowMs) => frozen.ExpireAtUtcSec - nowMs / 1000;

        protected override string FormatSeconds(long seconds) => InfoBarTimes.FormatTime(seconds);

        protected override string CostText(int cost) => "";
    }
}
