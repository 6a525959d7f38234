using System.Globalization;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Server;

// Purchases that the server holds as product mails: delivered through the purchase service, then deleted. A product mail
// whose order is delivered already, or that this device never ordered, is deleted unpaid.
partial class GameServer
{
    public const string RestoreAction = IAPDeliveryParamModel.GameServerRestore;
    const int RestoreMailCount = 10;

    /// <summary>The list with the product mails that cannot be restored taken out, and deleted on the server. Never null.</summary>
    public async Task<GameServerMailListResponse> GetParsedMailListAsync(
        AccountLoginResult login,
        int start,
        int end,
        CancellationToken token = default
    )
    {
        try
        {
            if (await GetMailListAsync(login, start, end, token) is not { } reply)
                return GameServerMailParser.CreateEmptyResponse();
            var parsed = GameServerMailParser.Parse(reply);
            var kept = await DeleteUnrestorableProductMailsAsync(login, parsed.Result.Mails, token);
            return parsed with { Result = parsed.Result with { Mails = kept } };
        }
        catch (OperationCanceledException)
        {
            return GameServerMailParser.CreateEmptyResponse();
        }
        catch (Exception e)
        {
            LogUnexpectedError("Getting game server mail list failed", e);
            return GameServerMailParser.CreateEmptyResponse();
        }
    }

    public async Task<IReadOnlyList<GameServerMail>> DeleteUnrestorableProductMailsAsync(
        AccountLoginResult login,
        IReadOnlyList<GameServerMail> mails,
        CancellationToken token
    )
    {
        // Without the purchase service nothing can be told about an order, so nothing is deleted.
        if (Services.Find<IAPService>() is not { } purchases)
            return mails;
        var doomed = mails.Where(mail => ShouldDeleteUnrestorableProductMail(mail, purchases)).ToList();
        if (doomed.Count == 0)
            return mails;
        if (await DeleteMailsAsync(login, [.. doomed.Select(mail => mail.Id)], token, deleteAll: false) is null)
            LogHelper.LogError("Delete unrestorable game server mails failed; deletion will be retried later.", LogTag);
        return [.. mails.Except(doomed)];
    }

    public static bool ShouldDeleteUnrestorableProductMail(GameServerMail mail, IAPService purchases)
    {
        if (mail.Products is not { } products)
            return false;
        if (purchases.IsOrderDelivered(products.OrderId))
            return true;
        if (purchases.HasOrderContext(products.OrderId))
            return false;
        LogMissingLocalOrder(mail);
        return true;
    }

    static void LogMissingLocalOrder(GameServerMail mail) =>
        LogHelper.LogError(
            string.Format(
                CultureInfo.InvariantCulture,
                "Game server Restore mail has no matching local order and will be deleted. mailId={0} orderId={1} platformOrder={2} productId={3}",
                mail.Id,
                mail.Products!.OrderId,
                mail.Products.PlatformOrder,
                mail.Products.ProductId
            ),
            LogTag
        );

    /// <summary>At most one purchase a call; true once it is handed to the purchase service.</summary>
    public async Task<bool> RestoreAsync(AccountLoginResult login, CancellationToken token = default)
    {
        try
        {
            var listed = await GetParsedMailListAsync(login, 0, RestoreMailCount, token);
            if (FindFirstProductMail(listed.Result.Mails) is not { } mail)
                return false;
            Restore(login, mail);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception e)
        {
            LogUnexpectedError("Restoring game server mail failed", e);
            return false;
        }
    }

    /// <summary>The product mail with the smallest id; the first of equals.</summary>
    public static GameServerMail? FindFirstProductMail(IEnumerable<GameServerMail> mails)
    {
        GameServerMail? first = null;
        foreach (var mail in mails)
            if (mail.Products is not null && (first is null || mail.Id < first.Id))
                first = mail;
        return first;
    }

    public void Restore(AccountLoginResult login, GameServerMail mail) =>
        Services
            .Get<IAPService>()
            .HandleLocalDeliver(BuildRestoreDelivery(mail), () => DeleteRestoredMailAsync(login, mail.Id).Forget());

    public static IAPDeliveryParamModel BuildRestoreDelivery(GameServerMail mail) =>
        new()
        {
            purchaseId = mail.Products!.ProductId,
            iapOrderId = mail.Products.PlatformOrder,
            iapOrderIndex = mail.Products.OrderId,
            action = RestoreAction,
        };

    /// <summary>A mail that stays is removed by a later clean-up: its order is delivered by then.</summary>
    async Task DeleteRestoredMailAsync(AccountLoginResult login, long mailId)
    {
        try
        {
            await DeleteMailAsync(login, mailId);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-game-server] Delete restored game server mail failed.");
        }
    }
}
