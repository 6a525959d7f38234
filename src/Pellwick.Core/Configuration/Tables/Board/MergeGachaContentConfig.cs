/*
 * Maps a draw's id, which serves as the row's main key, to the sprite name of its icon.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeGachaContentConfig_GachaContent")]
public sealed class MergeGachaContentConfigGachaContentMeta : IConfigMeta
{
    public string GachaID { get; set; } = "";

    /// <summary>Sprite name of the draw's icon.</summary>
    public string GachaRes { get; set; } = "";

    public object MainKey => GachaID;
}
