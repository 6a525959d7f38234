/*
 * Holds one unkeyed set of region settings: a level and campaign tokens.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("UaRegionConfig_Main")]
public sealed class UaRegionConfigMainMeta
{
    public int RegionDecideLevel { get; set; }
    public string IapCampaignTokens { get; set; } = "";
}
