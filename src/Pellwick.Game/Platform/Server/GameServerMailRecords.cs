namespace Pellwick.Game.Platform.Server;

/// <summary>The reply to "mail_list", read and checked. Strings are never null: a missing one is empty.</summary>
public sealed record GameServerMailListResponse(string Command, GameServerMailListResult Result);

public sealed record GameServerMailListResult(
    string Action,
    long UserId,
    int ErrorCode,
    IReadOnlyList<GameServerMail> Mails
);

/// <summary>One mail in the server's mailbox. Times are UTC seconds; an expiry of 0 or less never comes.</summary>
public sealed record GameServerMail(
    long Id,
    long CreatedAt,
    long ExpireAt,
    string Title,
    string Text,
    GameServerMailProducts? Products,
    GameServerMailAttachment? Attachment
);

/// <summary>The purchase that a product mail carries.</summary>
public sealed record GameServerMailProducts(
    string ApiVersion,
    string AppId,
    string AppInfo,
    string ChargedDiamonds,
    string ChargedRmbs,
    string ConsumeCoin,
    string ConsumeId,
    string OrderId,
    string PlatformOrder,
    string ProductCount,
    string ProductId,
    string ProductPrice,
    string EventId
);

public sealed record GameServerMailAttachment(string TypeId, string EventId, IReadOnlyList<GameServerMailAsset> Assets);

/// <summary>For an inbox reward, the item id is a whole reward token, with its count.</summary>
public sealed record GameServerMailAsset(string ItemId, long Count);

/// <summary>What a mail shows in one language.</summary>
public readonly record struct GameServerMailDisplayContent(
    string Title,
    string Content,
    string HeaderSpriteName,
    string MailIndex
);
