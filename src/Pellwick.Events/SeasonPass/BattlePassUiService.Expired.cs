using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

// The last chance after a Free round: its unlocked premium rewards for the VIP price, until bought or given up.
public sealed partial class BattlePassUiService
{
    /// <summary>
    /// Ends when the offer is bought or given up, or a popup cannot be had. Left by quitting, the offer stays, and the
    /// board's end unit makes it again.
    /// </summary>
    public async Task RunExpiredPurchaseFlow(string flowTrigger, string popupType, string flowUnit)
    {
        if (Pass is not { } pass || pass.LoadExpiredOffer() is not [_, ..] offer)
            return;
        var variant = BattlePassHelper.GetVariantKey(pass.ExpiredOfferTheme);
        var done = new TaskCompletionSource();
        await ShowExpiredPopup(pass, offer, variant, flowTrigger, popupType, flowUnit, done);
        await done.Task;
    }

    async Task ShowExpiredPopup(
        BattlePassInstance pass,
        List<string> offer,
        string? variant,
        string flowTrigger,
        string popupType,
        string flowUnit,
        TaskCompletionSource done
    )
    {
        var vip = new BattlePassConfig().VIPPurchaseID;
        var price = pass.ExpiredPrice(vip);
        ReportIapShow(vip, ExpiredSource, backupPay: true);
        if (await IUIMgr.Instance.GetPopup<IBattlePassExpiredPopup>(variant) is not { } popup)
        {
            done.TrySetResult();
            return;
        }
        var tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, popupType);
        var buying = false;
        var closing = new PopupAnswer();
        // Closed from elsewhere (by a screen closing the popups above it): the flow ends, and the offer stays for the
        // board's end unit to make again.
        var registration = closing.WhenClosedElsewhere(
            popup,
            () =>
            {
                tracker.ReportEnd();
                done.TrySetResult();
            }
        );
        popup.SetModel(
            new()
            {
                Price = price,
                Rewards = [.. offer.Select(Item).OfType<RewardItem>()],
                VariantKey = variant,
                OnClickBuy = () =>
                {
                    if (buying)
                        return;
                    buying = true;
                    BuyExpired().Forget();
                },
                OnClose = () => CloseExpired().Forget(),
            }
        );
        await IUIMgr.Instance.ShowPopup(popup);

        async Task BuyExpired()
        {
            try
            {
                var (cut, bought) = await pass.RequestExpiredPurchaseVIP(ExpiredSource).AwaitForPopup(popup);
                // An offer taken off sale meanwhile closes the popup as a purchase does: nothing is left to buy.
                if (cut || (!bought && pass.LoadExpiredOffer() is [_, ..]) || !closing.Take())
                    return;
                registration.Dispose();
                IUIMgr.Instance.ClosePopup(popup).Forget();
                tracker.ReportEnd();
                done.TrySetResult();
            }
            finally
            {
                buying = false;
            }
        }

        async Task CloseExpired()
        {
            if (!closing.Take())
                return;
            registration.Dispose();
            await IUIMgr.Instance.ClosePopup(popup);
            tracker.ReportEnd();
            await ShowConfirm(pass, offer, variant, flowTrigger, popupType, flowUnit, done);
        }
    }

    async Task ShowConfirm(
        BattlePassInstance pass,
        List<string> offer,
        string? variant,
        string flowTrigger,
        string popupType,
        string flowUnit,
        TaskCompletionSource done
    )
    {
        if (await IUIMgr.Instance.GetPopup<IBattlePassExpiredConfirmPopup>(variant) is not { } popup)
        {
            done.TrySetResult();
            return;
        }
        var answered = new PopupAnswer();
        var registration = answered.WhenClosedElsewhere(popup, () => done.TrySetResult());
        popup.SetCallbacks(
            () =>
            {
                if (!answered.Take())
                    return;
                registration.Dispose();
                IUIMgr.Instance.ClosePopup(popup).Forget();
                pass.ClearExpiredOffer();
                done.TrySetResult();
            },
            () =>
            {
                if (!answered.Take())
                    return;
                registration.Dispose();
                Rethink().Forget();
            }
        );
        await IUIMgr.Instance.ShowPopup(popup);

        async Task Rethink()
        {
            await IUIMgr.Instance.ClosePopup(popup);
            await ShowExpiredPopup(pass, offer, variant, flowTrigger, popupType, flowUnit, done);
        }
    }
}
