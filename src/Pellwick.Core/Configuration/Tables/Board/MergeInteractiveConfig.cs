namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeInteractiveConfig_Main")]
public sealed class MergeInteractiveConfigMainMeta
{
    /// <summary>User interface variant of the board screen.</summary>
    public int InteractiveType { get; set; }

    /// <summary>Avatar sprite style: avatar sprite names end in "_t" and this number.</summary>
    public int AvatarStyleType { get; set; }

    /// <summary>Order view variant.</summary>
    public int OrderPrefabType { get; set; }

    /// <summary>Item sprite atlas: 1 "MergeCorePlayChessAtlas1", 2 "MergeCorePlayChessAtlas2".</summary>
    public int ChessContentStyleType { get; set; }

    /// <summary>Animation variant of the order customers.</summary>
    public int OrderRoleAniType { get; set; }

    /// <summary>Board background variant.</summary>
    public int CoreplayImageType { get; set; }

    /// <summary>Board frame variant.</summary>
    public int CoreplayBoardType { get; set; }

    /// <summary>2 selects the second set of customer role resources.</summary>
    public int OrderRoleStyleType { get; set; }

    /// <summary>Gift story view variant.</summary>
    public int CoreplayGiftStoryType { get; set; }

    /// <summary>Display scale of the items on the board.</summary>
    public float ChessScale { get; set; }

    /// <summary>Checkmark style on items.</summary>
    public int ChessCheckmarkStyleType { get; set; }

    /// <summary>2 draws the selection frame with sprite "item_selected_cartoon", else "item_selected".</summary>
    public int ChessSelectionFrameStyleType { get; set; }

    /// <summary>Loading screen image.</summary>
    public string LoadingPageImg { get; set; } = "";

    /// <summary>Loading screen video.</summary>
    public string LoadingPageVideo { get; set; } = "";

    /// <summary>Loading screen plays the video.</summary>
    public bool LoadingVideoSwitch { get; set; }

    /// <summary>Ids of the bottom tips.</summary>
    public int[] LoadingBottomTipsShowID { get; set; } = [];

    /// <summary>Loading screen layout.</summary>
    public int LoadingUIType { get; set; }

    /// <summary>Id of the default loading text.</summary>
    public int LoadingTextDefaultID { get; set; }

    /// <summary>Ids of loading texts, one drawn at random; empty means the default one.</summary>
    public int[] LoadingTextShowID { get; set; } = [];

    /// <summary>Style of the common loading popup; 4 selects the second style.</summary>
    public int StoryCoreplayLoadingType { get; set; }
}

[JsonConfig("MergeInteractiveConfig_OrderRole")]
public sealed class MergeInteractiveConfigOrderRoleMeta : IConfigMeta
{
    public string RoleId { get; set; } = "";

    /// <summary>Player level from which the role may be drawn at random.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>The role of the story's customer.</summary>
    public bool IsStoryRole { get; set; }

    public object MainKey => RoleId;
}
