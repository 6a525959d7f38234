namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeDesInteraction_Main")]
public sealed class MergeDesInteractionMainMeta
{
    /// <summary>Non-zero shows the lucky-output tips.</summary>
    public int DesLuckyTipsType { get; set; }

    /// <summary>Scale of flying asset icons.</summary>
    public float DesAssetflyDefaultScale { get; set; }

    /// <summary>Not read.</summary>
    public float DesMergeChessScale { get; set; }

    /// <summary>Scale of the board.</summary>
    public float DesMergeBoardScale { get; set; }

    /// <summary>Scale of pictures without a row of their own.</summary>
    public float DesPictureDefaultScale { get; set; }

    /// <summary>Not read.</summary>
    public int DesOrderGeneratorEffectType { get; set; }

    /// <summary>Opening effect style of popups, handed to the popup manager at start.</summary>
    public int DesPopupEffectType { get; set; }

    /// <summary>Not read.</summary>
    public int DesChessEffectType { get; set; }

    /// <summary>Three-choice chests show hints of what the orders need.</summary>
    public bool DesTripleChoiceChesTipSwitch { get; set; }
}

[JsonConfig("MergeDesInteraction_PictureContent")]
public sealed class MergeDesInteractionPictureContentMeta : IConfigMeta
{
    public string PictureName { get; set; } = "";
    public float PictureSacle { get; set; }

    public object MainKey => PictureName;
}
