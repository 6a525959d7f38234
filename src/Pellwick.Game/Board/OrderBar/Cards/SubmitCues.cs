namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>
/// The moments of a card's submit clip, and what waits for them. A reward is known when the order is paid but shown when
/// the clip says so: whichever of the two comes second starts it.
/// </summary>
public sealed class SubmitCues
{
    public const string ItemEffects = "ZAniEvent_OrderFlow_SubmitItemEffects";
    public const string CoinFly = "ZAniEvent_OrderFlow_CoinFlyStart";
    public const string SmileFly = "ZAniEvent_OrderFlow_SmileFlyStart";
    public const string GroupFly = "ZAniEvent_OrderFlow_GroupFlyStart";
    public const string SingleFly = "ZAniEvent_OrderFlow_SingleFlyStart";
    public const string IconFly = "ZAniEvent_OrderFlow_IconFlyStart";
    public const string BoardRewardFly = "ZAniEvent_OrderFlow_BoardRewardFlyStart";
    public const string CardPackFly = "ZAniEvent_OrderFlow_CardPackFlyStart";
    public const string FrenzyOrderReward = "ZAniEvent_OrderFlow_FlamingFrenzy_FlyOrderReward";
    public const string FrenzyTokenStage0 = "ZAniEvent_OrderFlow_FlamingFrenzyTokenStage0FlyStart";
    public const string FrenzyTokenStage1Plus = "ZAniEvent_OrderFlow_FlamingFrenzyTokenStage1PlusFlyStart";
    public const string MoleGiveReward = "ZAniEvent_OrderFinishMoleGiveReward";
    public const string MoleHold = "ZAniEvent_MoleRewardHold";
    public const string End = "ZAniEvent_OrderFinishAniEnd";

    readonly HashSet<string> reached = [];
    readonly List<(string Cue, Action Action)> waiting = [];
    int debts;

    public bool OwesRewards => debts > 0;

    public void At(string cue, Action action)
    {
        if (reached.Contains(cue))
            ActionHelper.SafeCallAction(action);
        else
            waiting.Add((cue, action));
    }

    /// <summary>For a reward that the player does not have until it is shown: the board cannot be left before then.</summary>
    public void GiveAt(string cue, Func<Task> give)
    {
        debts++;
        At(cue, () => Pay(give).Forget());
    }

    internal void Reach(string cue)
    {
        if (!reached.Add(cue))
            return;
        foreach (var (_, action) in waiting.FindAll(entry => entry.Cue == cue))
            ActionHelper.SafeCallAction(action);
    }

    async Task Pay(Func<Task> give)
    {
        try
        {
            await give();
        }
        finally
        {
            debts--;
        }
    }
}
