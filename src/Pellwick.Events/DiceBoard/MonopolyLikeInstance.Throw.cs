using System.Globalization;

namespace Pellwick.Events.DiceBoard;

// A throw: its cost, the dice, the cart's move and the landing. The record is written to disk at three moments, and a
// kill after any of them is finished at the next start: the move (the cart stands on its new cell, the landing
// pending), the score (added before the cart is shown moving), and the landing (board state and ladder together).
public sealed partial class MonopolyLikeInstance
{
    public int GetBetMultiplier() => data?.BetMultiplier ?? GetDefaultBetMultiplier();

    public IReadOnlyList<int> GetBetMultList() => config.BetMultList;

    public int GetDefaultBetMultiplier() => config.DefaultBetMultiplier;

    /// <summary>The throw after a doubling cell or a corner is free.</summary>
    public int GetSpinCost() => GetBoardState() != MonopolyLikeBoardState.Normal ? 0 : GetBetMultiplier() * BaseCost;

    public bool CanAffordBet(int multiplier) => GetRemainingSpins() >= (long)multiplier * BaseCost;

    public void SetBetMultiplier(int multiplier)
    {
        if (data is null)
            return;
        data.BetMultiplier = multiplier;
        Save();
    }

    public int CycleBetMultiplier()
    {
        var list = GetBetMultList();
        var at = IndexOf(list, GetBetMultiplier());
        var next = list[(Math.Max(at, 0) + 1) % list.Count];
        SetBetMultiplier(next);
        return next;
    }

    /// <summary>Lowers the bet to what the spins pay for; a free throw keeps it.</summary>
    public int ClampBetMultiplierToTickets()
    {
        var current = GetBetMultiplier();
        if (GetBoardState() != MonopolyLikeBoardState.Normal || CanAffordBet(current))
            return current;
        var list = GetBetMultList();
        var affordable = list.Where(CanAffordBet).DefaultIfEmpty(int.MinValue).Max();
        var chosen = affordable != int.MinValue ? affordable : Math.Max(1, list.Min());
        SetBetMultiplier(chosen);
        return chosen;
    }

    /// <summary>A throw with a drawn dice: the draw reads the state before the throw.</summary>
    public bool TrySpin(out MonopolyLikeSpinResult result)
    {
        var (dice, target) = DecideDice();
        if (!Move(dice, out result))
            return false;
        if (target is { } aimed)
        {
            (data!.MissX2, data.MissBonus) = DiceBoardRules.Pity(aimed, data.MissX2, data.MissBonus);
            Save();
        }
        Storage.SyncImmediately();
        return true;
    }

    /// <summary>A throw with a given dice, as the guide's first throw of 1. The landing is applied on arrival.</summary>
    public bool TrySpin(int dice, out MonopolyLikeSpinResult result)
    {
        if (!Move(dice, out result))
            return false;
        Storage.SyncImmediately();
        return true;
    }

    /// <summary>The first of a throw's moments on disk: the spins paid and the cart on its new cell.</summary>
    bool Move(int dice, out MonopolyLikeSpinResult result)
    {
        result = default;
        if (data is null)
            return false;
        var cost = GetSpinCost();
        if (data.RemainingSpins < cost)
            return false;
        var from = data.CurrentCellIndex;
        var to = DiceBoardRules.Mod(from + dice, BoardLength);
        data.RemainingSpins -= cost;
        data.CurrentCellIndex = to;
        data.LastDiceValue = dice;
        data.LandingPending = true;
        Save();
        result = new(dice, from, to);
        return true;
    }

    /// <summary>What the throw's landing scores, from the state and bet before it.</summary>
    public int LandingScore(MonopolyLikeSpinResult result) =>
        DiceBoardRules.LandingScore(
            GetBoardState(),
            GetBetMultiplier(),
            result.Dice,
            result.ToIndex,
            CellValue(result.ToIndex),
            config.Main
        );

    public void AddScore(int score)
    {
        if (data is null || score <= 0)
            return;
        data.TotalScore = (int)Math.Min((long)data.TotalScore + score, int.MaxValue);
        data.CurrentScore = (int)Math.Min((long)data.CurrentScore + score, int.MaxValue);
        Save();
        Storage.SyncImmediately();
    }

    public void SetBoardState(MonopolyLikeBoardState state)
    {
        if (data is null)
            return;
        WriteBoardState(state);
        Save();
    }

    public void SetDoubleState(bool active) =>
        SetBoardState(active ? MonopolyLikeBoardState.Double : MonopolyLikeBoardState.Normal);

    /// <summary>
    /// Writes a throw's landing once: its new state and the ladder's advance in one save, so that a kill can neither
    /// replay the landing nor lose it. Returns the ladder's steps for the screen to roll.
    /// </summary>
    public List<MonopolyLikeRewardProgressStep> Land(MonopolyLikeBoardState state, out List<string> newRewards)
    {
        newRewards = [];
        if (data is null)
            return [];
        WriteBoardState(state);
        data.LandingPending = false;
        var steps = AdvanceRewardProgress(out newRewards);
        Save();
        Storage.SyncImmediately();
        return steps;
    }

    /// <summary>
    /// A throw that the app stopped in: its landing is applied by the table's cell kinds. Never while the main popup
    /// is open, since the popup lands its own throw.
    /// </summary>
    void FinishInterruptedThrow()
    {
        if (data is null || mainPopupOpen || !(data.LandingPending || data.CurrentScore > 0))
            return;
        Land(DiceBoardRules.LandingState(GetBoardState(), GetCellType(data.CurrentCellIndex)), out _);
    }

    void WriteBoardState(MonopolyLikeBoardState state)
    {
        data!.BoardState = (int)state;
        data.IsDoubleState = state == MonopolyLikeBoardState.Double;
    }

    /// <summary>The dice, and the kind of cell aimed for when the draw was weighted.</summary>
    (int Dice, CandyCellType? Target) DecideDice()
    {
        var state = GetBoardState();
        var length = BoardLength;
        var (min, max) = config.DiceRange(length);
        var random = Rng.Source;
        if (DiceBoardRules.IsBonusState(state))
            return (random.Next(min, max + 1), null);
        var (missX2, missBonus) = (data?.MissX2 ?? 0, data?.MissBonus ?? 0);
        var weights = config.Weights(missX2, missBonus);
        var target = DiceBoardRules.PickTarget(weights, random);
        var cell = GetCurrentCellIndex();
        var candidates = DiceBoardRules.Candidates(cell, min, max, length, target, GetCellType);
        if (candidates.Count > 0)
            return (candidates[random.Next(0, candidates.Count)], target);
        const int fallback = 1;
        var landing = DiceBoardRules.Mod(cell + fallback, length);
        var detail = string.Format(
            CultureInfo.InvariantCulture,
            "W N/X2/Bonus={0}/{1}/{2} missX2={3} missBonus={4} -> pick={5} | range={6}..{7} cand=[{8}]",
            weights.Normal,
            weights.X2,
            weights.Bonus,
            missX2,
            missBonus,
            target,
            min,
            max,
            string.Join(",", candidates)
        );
        LogHelper.LogError(
            string.Format(
                CultureInfo.InvariantCulture,
                "[{0}] state={1} | {2} -> dice={3}{4} | from={5} to={6}({7})",
                Name,
                state,
                detail,
                fallback,
                "(兜底)",
                cell,
                landing,
                GetCellType(landing)
            ),
            Name
        );
        return (fallback, target);
    }

    static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value)
                return i;
        return -1;
    }
}
