namespace Pellwick.Core.Configuration.Tables;

/// <summary>Attribution milestones. A row left out of the table stays null, which the reporter logs as not defined.</summary>
[JsonConfig("Report_AF_Main")]
public sealed class ReportAFMainMeta
{
    /// <summary>Lifetime energy spent, checked at each change of that asset.</summary>
    public int[]? EnergyUse { get; set; }

    /// <summary>The player level, checked at each level-up.</summary>
    public int[]? Level { get; set; }
    public int[]? Duration { get; set; }

    /// <summary>Lifetime number of submitted orders.</summary>
    public int[]? Order { get; set; }

    /// <summary>Lifetime number of energy purchases paid with gems.</summary>
    public int[]? EnergyPurTime { get; set; }

    /// <summary>Lifetime coins gained.</summary>
    public int[]? CoinGet { get; set; }

    /// <summary>Lifetime blocker count.</summary>
    public int[]? Blocker { get; set; }

    /// <summary>Lifetime story build points.</summary>
    public int[]? StoryPoint { get; set; }
    public int[]? Duration24h { get; set; }

    /// <summary>Lifetime rewarded-ad count.</summary>
    public int[]? Rwd { get; set; }
}

/// <summary>Crash-reporter milestones; a row left out stays null.</summary>
[JsonConfig("Report_Beacon_Main")]
public sealed class ReportBeaconMainMeta
{
    /// <summary>Lifetime app time of "DurationModuleAppLtTime".</summary>
    public int[]? Duration { get; set; }

    /// <summary>Lifetime rewarded-ad count.</summary>
    public int[]? Rwd { get; set; }
}

/// <summary>Analytics block list.</summary>
[JsonConfig("Report_GA_Main")]
public sealed class ReportGAMainMeta
{
    /// <summary>Names of analytics events that are never sent.</summary>
    public string[] BlockEvents { get; set; } = [];
}

/// <summary>Generator value model switches.</summary>
[JsonConfig("Report_Dov_Main")]
public sealed class ReportDovMainMeta
{
    /// <summary>Generate-end data is collected only when on and the player's country is not listed in DovBlacklist.</summary>
    public bool AllowDovData { get; set; }

    /// <summary>Country codes separated by vertical bars.</summary>
    public string DovBlacklist { get; set; } = "";

    /// <summary>Generate-end tokens write item chains as the short codes of ReportDovShortCodeMapMeta.</summary>
    public bool DovShortCodeEnable { get; set; }

    /// <summary>The generator value model is configured only when on.</summary>
    public bool DovSDKSwitch { get; set; }

    /// <summary>Lowest player level at which the model is started on entering the board.</summary>
    public int DovSDKInitLevel { get; set; }

    /// <summary>Model round reports are sent only when on and the level condition of the next column holds.</summary>
    public bool RidChangedPointSwitch { get; set; }

    /// <summary>Lowest player level, taken on entering the board, for model round reports.</summary>
    public int RidChangedPointEnableLevel { get; set; }
    public int RidSingleSessionMaxDovErrorCount { get; set; }

    /// <summary>Address of the model's prediction server, trimmed; empty when absent.</summary>
    public string DovPredictServer { get; set; } = "";

    /// <summary>"http" or "websocket".</summary>
    public string DovProtocol { get; set; } = "";

    /// <summary>"localonly" or "hybrid".</summary>
    public string DovInferenceMode { get; set; } = "";

    /// <summary>Experiment id handed to the model and to the round tracker; empty when absent.</summary>
    public string DovExperimentID { get; set; } = "";

    /// <summary>Model option, passed on unchanged.</summary>
    public float ValueControlAlpha { get; set; }

    /// <summary>Model option, passed on unchanged.</summary>
    public float ValueControlBeta { get; set; }
    public bool AllowDovOrderPoint { get; set; }
}

/// <summary>Chain short codes.</summary>
[JsonConfig("Report_DovShortCodeMap")]
public sealed class ReportDovShortCodeMapMeta : IConfigMeta
{
    public string ChessChain { get; set; } = "";

    /// <summary>The short code written for that chain in generate-end tokens.</summary>
    public string ShortCode { get; set; } = "";

    public object MainKey => ChessChain;
}
