namespace Pellwick.Core.Configuration.Tables;

/// <summary>The weight of a flow unit; a higher weight runs earlier.</summary>
public abstract class FlowChanceMeta : IConfigMeta
{
    public string FlowUnit { get; set; } = "";

    /// <summary>The unit's priority is set to 10000 minus this weight, so a higher weight runs earlier.</summary>
    public int FlowWeight { get; set; }

    public object MainKey => FlowUnit;
}

[JsonConfig("MergeFlowChanceConfig_HomeFlow")]
public sealed class MergeFlowChanceConfigHomeFlowMeta : FlowChanceMeta;

[JsonConfig("MergeFlowChanceConfig_LevelUpFlow")]
public sealed class MergeFlowChanceConfigLevelUpFlowMeta : FlowChanceMeta;

[JsonConfig("MergeFlowChanceConfig_MergeFlow")]
public sealed class MergeFlowChanceConfigMergeFlowMeta : FlowChanceMeta;
