/*
 * Keys each starting amount by AssetID, so a row's InitialCount is found by its currency's ID.
 */
namespace Pellwick.Core.Configuration.Tables;

/// <summary>Starting amounts of the four currencies.</summary>
[JsonConfig("MergeAssetInfoConfig_AssetInfo")]
public sealed class MergeAssetInfoConfigAssetInfoMeta : IConfigMeta
{
    public string AssetID { get; set; } = "";
    public int InitialCount { get; set; }

    public object MainKey => AssetID;
}
