/*
 * Carries what the card collection popups show and the callbacks they raise, with no game logic
 * beyond a derived flag. CardCollectionModelBuilder fills the card, tile and page models, and
 * CardCollectionUiService fills the main, new-turn and star chest models and wires their callbacks
 * to the album. Most properties are init-only, so a change in the album reaches a popup through a
 * newly built model; the new-card markers are the exception and can be set later. Strings default
 * to empty and lists to empty lists, so a partly filled model can be read without null checks on
 * them.
 */
namespace Pellwick.Events.CardCollection.Flows;

/// <summary>How the pack popup let a pack go.</summary>
public enum CardCollectionCardBagOpenResult
{
    /// <summary>
    /// Zero, and so also the value of an unset result.
    /// </summary>
    Failed = 0,

    /// <summary>Tapped after the reveal, with no next pack offered.</summary>
    Completed = 1,

    /// <summary>The next pack was chosen.</summary>
    Continue = 2,

    /// <summary>Claiming was chosen, and no more.</summary>
    Stop = 3,
}

/// <summary>One drawn card in the pack popup.</summary>
public sealed record CardCollectionCardData
{
    public int CardId { get; init; }
    public bool IsNew { get; init; }
    public bool IsGold { get; init; }
    public int StarCount { get; init; }
    /// <summary>
    /// Palettes count from 1, and 1 is also what the builder falls back to, so an unset model still
    /// names a valid palette.
    /// </summary>
    public int PaletteIndex { get; init; } = 1;
    public string CardNameLanguageKey { get; init; } = "";
    public string StarImageName { get; init; } = "";
    public string FrameImageName { get; init; } = "";
    public string NameBackgroundImageName { get; init; } = "";
    public string CardFaceImageName { get; init; } = "";
    public string CardBackImageName { get; init; } = "";
}

/// <summary>
/// Input of the popup that reveals one pack; the popup answers through OnComplete with one of the
/// results above.
/// </summary>
public sealed class CardCollectionCardBagOpenPopupModel
{
    /// <summary>Gold cards first, each part in the order drawn.</summary>
    public List<CardCollectionCardData> CardData { get; init; } = [];
    public string CardPackId { get; init; } = "";
    public string SpineAssetName { get; init; } = "";
    public bool IsNewCycle { get; init; }
    /// <summary>
    /// Decides whether a next pack can be offered, and with it which results make sense: Completed
    /// belongs to a pack with none offered.
    /// </summary>
    public bool HasNextCardPack { get; init; }
    public Action<CardCollectionCardBagOpenResult>? OnComplete { get; init; }
}

/// <summary>One group tile of the main popup.</summary>
public sealed class CardCollectionPopupItemModel
{
    public int CardGroupId { get; init; }
    public string CardGroupImageName { get; init; } = "";
    public string TitleBackgroundImageName { get; init; } = "";
    public string CardGroupName { get; init; } = "";
    public string Reward { get; init; } = "";
    public int Progress { get; init; }
    public int MaxProgress { get; init; }
    /// <summary>
    /// Settable, unlike the progress beside it, so the marker can change as cards are seen without
    /// a new model.
    /// </summary>
    public int NewCount { get; set; }
    /// <summary>
    /// Computed from the two counts, so it can't disagree with them. 9 of 9 is collected, 8 of 9 is
    /// not, and 0 of 0 is.
    /// </summary>
    public bool IsCollected => Progress >= MaxProgress;
}

public sealed class CardCollectionBookCardModel
{
    public int CardId { get; init; }
    public bool IsCollected { get; init; }
    /// <summary>
    /// Settable for the same reason as NewCount: a card stops being new once it is looked at.
    /// </summary>
    public bool IsNew { get; set; }
    public bool IsGold { get; init; }
    public int ObtainCount { get; init; }
    public int StarCount { get; init; }
    public string CardNameLanguageKey { get; init; } = "";
    public string CardFaceImageName { get; init; } = "";
    public string CardFrameImageName { get; init; } = "";
    public string CardBackImageName { get; init; } = "";
    public string CardNameBackgroundImageName { get; init; } = "";
    public string CardCountBackgroundImageName { get; init; } = "";
    /// <summary>
    /// The builder has already chosen the lit or the locked picture from IsCollected, so both must
    /// change together.
    /// </summary>
    public string StarImageName { get; init; } = "";
}

public sealed class CardCollectionBookPageModel
{
    public int GroupId { get; init; }
    public int PaletteIndex { get; init; } = 1;
    public string TitleLanguageKey { get; init; } = "";
    public string DetailBackgroundImageName { get; init; } = "";
    public string GroupCoverImageName { get; init; } = "";
    public string Reward { get; init; } = "";
    public int Progress { get; init; }
    public int MaxProgress { get; init; }
    /// <summary>
    /// Stored, where the tile computes its flag; whoever creates a page must set it from Progress
    /// and MaxProgress, as BuildBookPage does.
    /// </summary>
    public bool IsCompleted { get; init; }
    public List<CardCollectionBookCardModel> Cards { get; init; } = [];
}

/// <summary>
/// One full snapshot of the album. It is used for the first showing and again for Refresh, so its
/// callbacks must also be complete on a refresh.
/// </summary>
public sealed class CardCollectionPopupModel
{
    public List<CardCollectionPopupItemModel> CardGroups { get; init; } = [];
    public List<CardCollectionBookPageModel> BookPages { get; init; } = [];
    public List<string> Rewards { get; init; } = [];
    /// <summary>
    /// The count the popup displayed last. On opening it may be lower than CurrentProgress, as 12
    /// against 15 after three new cards; on a refresh the service passes the current count for
    /// both.
    /// </summary>
    public int PreviousProgress { get; init; }
    public int CurrentProgress { get; init; }
    public int MaxProgress { get; init; }
    /// <summary>
    /// Completed albums plus one, so the first album is round 1.
    /// </summary>
    public int Round { get; init; } = 1;
    public DateTime EndUtc { get; init; }
    public bool IsNewTurn { get; init; }
    public bool CanReset { get; init; }
    public int StarCount { get; init; }
    public string TitleLanguageKey { get; init; } = "";
    public Action? OnHtpClick { get; init; }
    public Action? OnBoxPopupClick { get; init; }
    public Action? OnResetClick { get; init; }
    /// <summary>
    /// Takes a group id. The service stores it as the active group, as it does for
    /// OnBookPageChanged, and uses it when a card is clicked.
    /// </summary>
    public Action<int>? OnCardGroupClick { get; init; }
    public Action<int>? OnBookPageChanged { get; init; }
    /// <summary>
    /// Takes just the card id; the group comes from the last id sent through the two callbacks
    /// above, so those must be raised before a card of another group is clicked.
    /// </summary>
    public Action<int>? OnBookCardClick { get; init; }
    public Action? OnClose { get; init; }
}

public sealed class CardCollectionBookPopupModel
{
    public List<CardCollectionBookPageModel> Pages { get; init; } = [];
    public int InitialGroupId { get; init; }
    public float MaskAlpha { get; init; }
    public Action<int>? OnPageChanged { get; init; }
    public Action<int>? OnCardClick { get; init; }
    public Action? OnClose { get; init; }
}

public sealed class CardCollectionRewardModel
{
    public List<RewardItem?> RewardItems { get; init; } = [];
    /// <summary>
    /// 1 or 2, as GetLargeRewardType returns it; 2 picks the second chest skeleton in
    /// CardCollectionPackLocations.Chest.
    /// </summary>
    public int LargeRewardType { get; init; } = 1;
    public string SpineAssetName { get; init; } = "";
    public Action? OnOpen { get; init; }
    public Action? OnLargeRewardFlightStarted { get; init; }
    public Action? OnClose { get; init; }
    public Action? OnLargeRewardArrived { get; init; }
}

public sealed class CardCollectionGroupCompleteModel
{
    public string CardGroupImageName { get; init; } = "";
    public Color CardGroupColor { get; init; } = Color.White;
    public string CardGroupName { get; init; } = "";
    public int MaxProgress { get; init; }
    public RewardItem? RewardItem { get; init; }
    public Action? OnOpen { get; init; }
    public Action? OnClose { get; init; }
}

public sealed class CardCollectionNewTurnPopupModel
{
    /// <summary>
    /// Rewards of the album that would follow the reset, not of the one just completed.
    /// </summary>
    public List<string> RewardTokens { get; init; } = [];
    public int LargeRewardType { get; init; } = 1;
    public Action? OnReset { get; init; }
    public Action? OnLater { get; init; }
}

public sealed class CardCollectionStarConversionPopupModel
{
    /// <summary>
    /// The three tokens are the first three rows of the star chest table, with an empty string
    /// where the table has no such row.
    /// </summary>
    public string FirstRewardToken { get; init; } = "";
    public string SecondRewardToken { get; init; } = "";
    public string ThirdRewardToken { get; init; } = "";
    public Action? OnClose { get; init; }
    /// <summary>
    /// Takes the chest's place in the table counted from 0, so the third chest sends 2.
    /// </summary>
    public Action<int>? OnExchangeClick { get; init; }
}

/// <summary>
/// Sent apart from the popup model because prices and balance are shown again after each exchange,
/// while the rewards stay. A green flag means the stars cover that chest's price.
/// </summary>
public sealed record CardCollectionStarConversionRefreshModel(
    int StarCount,
    int FirstStarCount,
    int SecondStarCount,
    int ThirdStarCount,
    bool IsFirstGreen,
    bool IsSecondGreen,
    bool IsThirdGreen
);

/// <summary>A pack request: where the next pack lies and how to take it.</summary>
public sealed class CardCollectionOpenFlowRequest
{
    /// <summary>
    /// A function, not a fixed id, so the next pack can be looked up afresh after one is opened.
    /// </summary>
    public required Func<string?> GetNextCardPackId { get; init; }
    public Func<string, bool>? TryConsume { get; init; }
    public Action? OnCompleted { get; init; }

    /// <summary>The first pack opens a new turn of the album.</summary>
    public bool IsNewCycle { get; init; }

    /// <summary>The packs lie on a stack of stored rewards: after a pack, the next may be chosen.</summary>
    public bool IsPendingRewardFlow { get; init; }
}
