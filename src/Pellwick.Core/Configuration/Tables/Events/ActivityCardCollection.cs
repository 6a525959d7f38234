namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityCardCollection_Main")]
public sealed class ActivityCardCollectionMainMeta
{
    /// <summary>Reward for the first completed collection.</summary>
    public string FirstCollectionReward { get; set; } = "";

    /// <summary>Reward for the second.</summary>
    public string SecondCollectionReward { get; set; } = "";

    /// <summary>Reward for every later one.</summary>
    public string OtherCollectionReward { get; set; } = "";

    /// <summary>Card packs given at the start of each new collection turn, joined by "|".</summary>
    public string InitialCardPackReward { get; set; } = "";
}

/// <summary>Card groups of the collection.</summary>
[JsonConfig("ActivityCardCollection_CardGroup")]
public sealed class ActivityCardCollectionCardGroupMeta : IConfigCompare
{
    public int CardGroup { get; set; }

    /// <summary>Text key of the group name.</summary>
    public string CardGroupName { get; set; } = "";

    /// <summary>Reward for completing the group.</summary>
    public string Reward { get; set; } = "";

    /// <summary>Cover image name.</summary>
    public string CardGroupRes { get; set; } = "";

    /// <summary>Not read.</summary>
    public string Color { get; set; } = "";

    /// <summary>Palette index text of the title background.</summary>
    public string GroupCoverColor { get; set; } = "";

    public object MainKey => CardGroup;
}

[JsonConfig("ActivityCardCollection_CardInfo")]
public sealed class ActivityCardCollectionCardInfoMeta : IConfigCompare
{
    public int CardID { get; set; }

    /// <summary>Card type text: the number after its last underscore is the star count.</summary>
    public string CardType { get; set; } = "";
    public int CardGroup { get; set; }

    /// <summary>Text key of the card name.</summary>
    public string CardName { get; set; } = "";

    /// <summary>Card face image name.</summary>
    public string CardRes { get; set; } = "";

    public object MainKey => CardID;
}

/// <summary>Card packs and the stars that a pack is worth in exchange; rows with an empty pack id are not used.</summary>
[JsonConfig("ActivityCardCollection_CardPack")]
public sealed class ActivityCardCollectionCardPackMeta : IConfigMeta
{
    public string CardPackID { get; set; } = "";

    /// <summary>Stars the pack is worth.</summary>
    public int StarChangeNum { get; set; }

    public object MainKey => CardPackID;
}

/// <summary>Drop weight per card type; rows with an empty type are not used.</summary>
[JsonConfig("ActivityCardCollection_InitialDropRate")]
public sealed class ActivityCardCollectionInitialDropRateMeta : IConfigMeta
{
    public string CardType { get; set; } = "";
    public float DropWeight { get; set; }

    public object MainKey => CardType;
}

/// <summary>Card packs that orders give.</summary>
[JsonConfig("ActivityCardCollection_OrderCard")]
public sealed class ActivityCardCollectionOrderCardMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>Lowest order difficulty score.</summary>
    public int OrderDiffScoreMin { get; set; }

    /// <summary>Highest order difficulty score.</summary>
    public int OrderDiffScoreMax { get; set; }

    /// <summary>Pack ids; at most one.</summary>
    public string[] CardPackID { get; set; } = [];

    public object MainKey => ID;
}

/// <summary>Star chests: spending stars opens a chest; the screen shows the first two rows.</summary>
[JsonConfig("ActivityCardCollection_StarChest")]
public sealed class ActivityCardCollectionStarChestMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Stars spent to open it.</summary>
    public int StarNum { get; set; }
    public string RewardID { get; set; } = "";

    public object MainKey => Key;
}
