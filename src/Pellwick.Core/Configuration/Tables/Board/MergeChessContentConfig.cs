namespace Pellwick.Core.Configuration.Tables;

/// <summary>Art and texts of every item.</summary>
[JsonConfig("MergeChessContentConfig_ChessContent")]
public class MergeChessContentConfigChessContentMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessId { get; set; } = new();
    public string ChessRes { get; set; } = "";

    /// <summary>Localisation key of the name.</summary>
    public string ChessName { get; set; } = "";

    /// <summary>Localisation key of the description.</summary>
    public string ChessDes { get; set; } = "";

    /// <summary>Second sprite resource.</summary>
    public string ExtraRes { get; set; } = "";

    public object MainKey => ChessId;
}
