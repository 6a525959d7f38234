namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityRoundDuel_Robot")]
public sealed class ActivityRoundDuelRobotMeta : ActivityRobotBaseMeta;

[JsonConfig("ActivityRoundDuel_Main")]
public sealed class ActivityRoundDuelMainMeta
{
    public float[] RoundRatio { get; set; } = [];

    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string TicketSource { get; set; } = "";

    /// <summary>Board icon: 2 selects the icon "VadadEvezCorePlayIcon_Nest", any other value "VadadEvezCorePlayIcon".</summary>
    public int BoardEntryUIType { get; set; }
}

/// <summary>Rounds of the round duel; a negative target counts as 0.</summary>
[JsonConfig("ActivityRoundDuel_Task")]
public sealed class ActivityRoundDuelTaskMeta : IConfigCompare
{
    public int Task { get; set; }
    public int RoundCap { get; set; }

    /// <summary>Reward of the round.</summary>
    public string SingleReward { get; set; } = "";
    public string MilestoneReward { get; set; } = "";

    public object MainKey => Task;
}
