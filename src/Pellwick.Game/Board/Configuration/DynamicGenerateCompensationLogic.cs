namespace Pellwick.Game.Board.Configuration;

public enum CState
{
    Down,
    Invariant,
    Up,
}

/// <summary>
/// Raises a sub chain's make-up when orders need it and it has been scarce lately, and lowers it when they do not.
/// Lives for one visit to the board.
/// </summary>
public sealed class DynamicGenerateCompensationLogic(IMergeGameConfigLogic config, Func<int> playerLevel)
{
    readonly bool isOn = config.GetMergeChessConfigMainMeta().DynamicMakeUpSwitch;
    readonly Dictionary<string, RngInfo> byGeneratorChain = [];

    MergeChessConfigGeneratorMakeUpMeta? MakeUp => config.Tiers.GetGeneratorMakeUpMeta(playerLevel());

    public static CState ResolveNextState(int subChainGap, bool rngIsUp) =>
        subChainGap < 1 ? CState.Down
        : rngIsUp ? CState.Up
        : CState.Invariant;

    /// <summary>The make-up to use in place of the table's ordinary one, if any.</summary>
    public int? GetCState(string generatorChain) =>
        byGeneratorChain.GetValueOrDefault(generatorChain)?.State switch
        {
            CState.Down => MakeUp?.LowSubChainMakeUp,
            CState.Up => MakeUp?.HighSubChainMakeUp,
            _ => null,
        };

    /// <summary>Sets the state for the next tap from the window so far, and then adds this product to the window.</summary>
    public void Record(string generatorChain, int subChainGap, bool isSubChain)
    {
        if (!isOn || MakeUp is not { } makeUp)
            return;
        var rngIsUp = byGeneratorChain.TryGetValue(generatorChain, out var info) && makeUp.SubRng <= info.Rng;
        info ??= byGeneratorChain[generatorChain] = new();
        info.State = ResolveNextState(subChainGap, rngIsUp);
        if (makeUp.WindowPeriod > 0)
            info.AddGenerateResult(isSubChain, makeUp.WindowPeriod);
        else
            MergeGameLog.LogError($"DynamicGenerateCompensation WindowPeriod配置非法:{makeUp.WindowPeriod}");
    }

    sealed class RngInfo
    {
        readonly Queue<bool> wasSubChain = [];

        public CState State { get; set; }

        /// <summary>The main chain's share of the window.</summary>
        public float Rng { get; private set; }

        public void AddGenerateResult(bool isSubChain, int window)
        {
            while (wasSubChain.Count >= window)
                wasSubChain.Dequeue();
            wasSubChain.Enqueue(isSubChain);
            Rng = (float)wasSubChain.Count(sub => !sub) / wasSubChain.Count;
        }
    }
}
