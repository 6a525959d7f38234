/*
 * Lists and deletes mails on the server and turns them into what the inbox can show.
 * FetchMailPageAsync takes the active login, requests a range through GetMailListAsync, parses the
 * reply and passes the mails to ConvertInboxMails, which drops those the inbox cannot handle. The
 * public list and delete methods return the raw reply, and null without a bound login; the
 * IInboxMailApi members reduce that to a page or a bool.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Inbox;

namespace Pellwick.Game.Platform.Server;

partial class GameServer : IInboxMailApi
{
    /// <summary>The reply, or null without a bound login or for an empty range.</summary>
    public Task<JToken?> GetMailListAsync(AccountLoginResult login, int start, int end, CancellationToken token)
    {
        if (!IsMailLoginBound())
            return Task.FromResult<JToken?>(null);
        // The range is half-open, so 0 to 10 asks for ten mails and 5 to 5 is refused as empty.
        if (start < 0 || start >= end)
        {
            LogHelper.LogError("Mail list range is invalid.", LogTag);
            return Task.FromResult<JToken?>(null);
        }
        return SendAuthenticatedAsync(
            MailCommand,
            new()
            {
                ["action"] = "mail_list",
                ["userId"] = login.UserId,
                ["start"] = start,
                ["end"] = end,
            },
            login,
            token,
            RequestTimeoutSeconds
        );
    }

    public Task<JToken?> DeleteMailAsync(AccountLoginResult login, long mailId, CancellationToken token = default) =>
        DeleteMailsAsync(login, [mailId], token, deleteAll: false);

    /// <summary>
    /// Takes the mails by id; deleteAll is sent separately as is_all, 1 or 0, and the callers here
    /// pass false, so only the listed ids are meant.
    /// </summary>
    public Task<JToken?> DeleteMailsAsync(
        AccountLoginResult login,
        IReadOnlyList<long> mailIds,
        CancellationToken token,
        bool deleteAll
    )
    {
        if (!IsMailLoginBound())
            return Task.FromResult<JToken?>(null);
        return SendAuthenticatedAsync(
            MailCommand,
            new()
            {
                ["action"] = "mail_delete",
                ["userId"] = login.UserId,
                ["mail_ids"] = new JArray(mailIds.ToArray()),
                ["is_all"] = deleteAll ? 1 : 0,
            },
            login,
            token,
            RequestTimeoutSeconds
        );
    }

    public async Task<RemoteMailPage> FetchMailPageAsync(int startInclusive, int endExclusive, CancellationToken token)
    {
        if (!TryGetActiveMailLogin(out var login))
            return RemoteMailPage.Failed;
        var reply = await GetMailListAsync(login, startInclusive, endExclusive, token);
        if (!GameServerResponse.IsSuccess(reply))
            return RemoteMailPage.Failed;
        var parsed = GameServerMailParser.Parse(reply).Result.Mails;
        // Fullness is judged by the parsed count, not the converted one: if ten were asked for and
        // ten came, but three cannot be shown, the page still counts as full and paging can go on.
        return new(true, ConvertInboxMails(parsed), parsed.Count >= endExclusive - startInclusive);
    }

    /// <summary>
    /// Explicit, since the inbox wants a plain yes or no where the public overload returns the
    /// reply. An empty or null list counts as done and sends nothing.
    /// </summary>
    async Task<bool> IInboxMailApi.DeleteMailsAsync(IReadOnlyList<long> mailIds, CancellationToken token)
    {
        if (mailIds is not { Count: > 0 })
            return true;
        if (!TryGetActiveMailLogin(out var login))
            return false;
        return GameServerResponse.IsSuccess(await DeleteMailsAsync(login, mailIds, token, deleteAll: false));
    }

    /// <summary>The mails that the inbox can show, in the server's order.</summary>
    public List<RemoteMail> ConvertInboxMails(IEnumerable<GameServerMail> sourceMails) =>
        [.. sourceMails.Select(ConvertInboxMail).OfType<RemoteMail>()];

    /// <summary>Null for a purchase, a mail without text in any language it knows, or rewards the inbox cannot pay.</summary>
    public RemoteMail? ConvertInboxMail(GameServerMail mail)
    {
        // Purchases are delivered through RestoreAsync, so they must not appear in the inbox as
        // well.
        if (mail.Products is not null)
            return null;
        if (!GameServerMailParser.TryResolveDisplayContent(mail, GetCurrentInboxLanguageTag(), out var shown))
            return null;
        // No attachment at all makes a plain notification. An attachment with an empty asset list
        // is different: it goes on to TryBuildRewardTokens and is refused there.
        if (mail.Attachment is null)
            return Create(MailType.Notification, "", []);
        return TryBuildRewardTokens(mail, out var tokens)
            ? Create(MailType.Reward, shown.HeaderSpriteName, tokens)
            : null;

        RemoteMail Create(MailType type, string header, IReadOnlyList<string> tokens) =>
            new(
                mail.Id,
                shown.MailIndex,
                mail.CreatedAt,
                mail.ExpireAt,
                shown.Title,
                shown.Content,
                header,
                type,
                tokens
            );
    }

    /// <summary>
    /// All or nothing: one bad asset refuses the whole mail, so the player is never shown a part of
    /// the rewards. After a false result the list may be partly filled and must not be used.
    /// </summary>
    static bool TryBuildRewardTokens(GameServerMail mail, out List<string> tokens)
    {
        tokens = [];
        var attachment = mail.Attachment!;
        if (attachment.Assets.Count > InboxMailConstraints.MaxOrdinaryRewardCount)
            return Unsupported();
        foreach (var asset in attachment.Assets)
        {
            // A token carries no amount, so an asset must have a count of exactly 1. The same item
            // listed twice simply gives two tokens.
            if (string.IsNullOrWhiteSpace(asset.ItemId) || asset.Count != 1)
            {
                LogHelper.LogError(
                    FormattableString.Invariant(
                        $"Inbox reward mail contains an invalid asset. mailId={mail.Id} typeId={attachment.TypeId} itemId={asset.ItemId} count={asset.Count}"
                    ),
                    LogTag
                );
                return false;
            }
            tokens.Add(asset.ItemId);
        }
        // The count test is needed because All is true for an empty list. Unsupported logs and
        // returns false, so it serves as the last operand.
        return tokens.Count > 0 && AreOrdinaryRewardTokens(tokens) || Unsupported();

        bool Unsupported()
        {
            LogHelper.LogError(
                FormattableString.Invariant(
                    $"Inbox mail attachment is unsupported. mailId={mail.Id} typeId={attachment.TypeId} rewardCount={attachment.Assets.Count}"
                ),
                LogTag
            );
            return false;
        }
    }

    /// <summary>Assets, items and card packs; never a chest, which the inbox cannot open.</summary>
    static bool AreOrdinaryRewardTokens(IReadOnlyList<string> tokens)
    {
        if (Services.Find<ICommonRewardService>() is not { } rewards)
        {
            LogHelper.LogError("Inbox reward classification requires CommonRewardService.", LogTag);
            return false;
        }
        // Lists what is allowed, so a reward type added later is refused until it is named here. A
        // token that yields no reward item gives null, which matches none of the types.
        return tokens.All(token =>
            rewards.BuildRewardItemExtend(token)?.RewardType
                is RewardType.Asset
                    or RewardType.Chess
                    or RewardType.CardPack
        );
    }

    /// <summary>
    /// The tag goes to TryResolveDisplayContent to choose the mail's text, so it must stay in the
    /// form used there; note that Indonesian is a word and not a code. Languages not listed get
    /// English.
    /// </summary>
    public static string GetCurrentInboxLanguageTag() =>
        ContentLanguage.GetCurrentContentLanguage() switch
        {
            SystemLanguage.ChineseSimplified => "zh-CN",
            SystemLanguage.French => "fr",
            SystemLanguage.German => "de",
            SystemLanguage.Indonesian => "Indonesian",
            SystemLanguage.Italian => "it",
            SystemLanguage.Portuguese => "pt-BR",
            SystemLanguage.Russian => "ru",
            SystemLanguage.Spanish => "es-CO",
            _ => "en-US",
        };
}
