/*
 * Runs the album's popups from loading to closing, checking the album again after a load because
 * it may expire or change meanwhile. The start popup leads into the main one, which opens either
 * plainly or in a new-turn form that plays a settlement under a screen cover and then offers the
 * first packs. BuildPopupModel wires the main popup to the how-to-play, star chest and reset
 * popups, and rebuilds itself when the stars may have changed. The onClosed callback is handed
 * from popup to popup and also runs when the album can't be shown, so that a waiting caller isn't
 * left hanging.
 */
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Events.CardCollection.Flows;

/// <summary>The start popup of a loop, the main album in its two forms, the new-turn offer, how to play and the star chests.</summary>
public sealed partial class CardCollectionUiService
{
    const string RewardReason = "CardCollection";
    const string StarTipKey = "collection_star_pop_button_tip";

    /// <summary>
    /// Ends after the main popup that follows the start popup has closed, not when the start popup
    /// itself goes.
    /// </summary>
    public async Task ShowStartPopupFlowAsync()
    {
        if (Album is not { } album || !album.CanShowStartPopup())
            return;
        // Loading takes time, so the condition is tested again before the popup is marked and
        // shown.
        if (await GetThemedPopup<ICardCollectionStartPopup>() is not { } popup || !album.CanShowStartPopup())
            return;
        album.MarkStartPopupShown();
        var done = new TaskCompletionSource();
        // Shared by the close callback and the wait below. The first tap sets it and later taps
        // return at once, so a double tap can't open two main popups.
        var confirming = false;
        popup.SetClose(() =>
        {
            if (confirming)
                return;
            confirming = true;
            ConfirmStartPopupAsync(album, popup, done).Forget(error => LogHelper.LogException(error));
        });
        await Show(popup);
        // The wait also receives the confirming flag, since the start popup closes well before
        // done is signalled.
        await UntilSignalled(popup, done, () => confirming);
    }

    async Task ConfirmStartPopupAsync(
        CardCollectionInstance album,
        ICardCollectionStartPopup popup,
        TaskCompletionSource done
    )
    {
        try
        {
            album.ReportCollectionSign("Continue");
            await Popups.ClosePopup(popup);
            // ShowMainPopup returns once the popup is up, so its close needs a signal of its own.
            // The early exits of ShowMainPopup call onClosed too, which lets this wait end when
            // there is no album to show.
            var mainClosed = new TaskCompletionSource();
            await ShowMainPopup(false, () => mainClosed.TrySetResult(), 0, 0);
            await mainClosed.Task;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error);
        }
        finally
        {
            // Set on failure as well, or ShowStartPopupFlowAsync could wait for a signal that
            // never comes.
            done.TrySetResult();
        }
    }

    /// <summary>Ends when the popup is shown, or in its new-turn form when its opening sequence is over.</summary>
    public async Task ShowMainPopup(
        bool isNewTurn,
        Action? onClosed,
        int resetSettlementCardPackCount,
        int resetSettlementStarCount
    )
    {
        if (Album is not { } album || !album.IsDataReady() || album.IsExpired())
        {
            onClosed?.Invoke();
            return;
        }
        // A caller can ask for the new-turn form, and the album can also call for it on its own,
        // for example when it hasn't been shown yet for this turn.
        var newTurn = isNewTurn || album.ShouldShowMainNewTurn();
        // The group last opened in the popup, 0 until one is picked. It lives in this call and is
        // reached through the two local functions, so it survives every model rebuild for the same
        // popup.
        var activeGroup = 0;
        void SetActive(int id) => activeGroup = id;
        int GetActive() => activeGroup;
        var popup = await GetThemedPopup<ICardCollectionPopup>();
        if (popup is null || !album.IsDataReady() || album.IsExpired())
        {
            // The popup was loaded but is not going to be shown, so it is closed here before the
            // caller is told.
            if (popup is not null)
                await Popups.ClosePopup(popup);
            onClosed?.Invoke();
            return;
        }
        // The last shown progress must be read before MarkMainPopupProgressShown runs, so that the
        // popup can tell old progress from new.
        popup.SetModel(
            BuildPopupModel(album, popup, SetActive, GetActive, album.LastMainPopupProgress, newTurn, onClosed)
        );
        if (newTurn)
        {
            await ShowMainNewTurnPopupAsync(
                album,
                popup,
                SetActive,
                GetActive,
                onClosed,
                resetSettlementCardPackCount,
                resetSettlementStarCount
            );
            return;
        }
        await Show(popup);
        album.MarkMainPopupProgressShown();
    }

    async Task ShowMainNewTurnPopupAsync(
        CardCollectionInstance album,
        ICardCollectionPopup popup,
        Action<int> setActive,
        Func<int> getActive,
        Action? onClosed,
        int packCount,
        int starCount
    )
    {
        // The cover stays up through the delay and the settlement, and the finally block lifts it
        // even when one of them throws; otherwise the screen would stay covered.
        ScreenCover.Instance.ShowCover(NewTurnScreenCoverKey);
        try
        {
            await Show(popup);
            album.MarkMainPopupProgressShown();
            await Wait.UnscaledSeconds(NewTurnAutoOpenDelayMs / 1000.0);
            album.MarkMainNewTurnShown();
            // The pack count decides whether the settlement plays and the star count is what it
            // shows: 0 packs skip it, 3 packs worth 20 stars play it with 20.
            if (packCount >= 1)
                await popup.PlayCardPackSettlementAsync(starCount);
        }
        finally
        {
            ScreenCover.Instance.HideCover(NewTurnScreenCoverKey);
        }
        // Runs after the cover is lifted. If packs were opened, the model on screen is out of
        // date, so it is rebuilt in the plain form with the current count as previous progress.
        if (await TryOpenInitialCardPacksAsync(album))
        {
            popup.Refresh(
                BuildPopupModel(album, popup, setActive, getActive, album.CollectedCardCount, false, onClosed)
            );
            album.MarkMainPopupProgressShown();
        }
    }

    /// <summary>
    /// Used for the first model and for each refresh; the setters, getter and onClosed are passed
    /// through so that a rebuilt model keeps the same active group and close callback.
    /// </summary>
    CardCollectionPopupModel BuildPopupModel(
        CardCollectionInstance album,
        ICardCollectionPopup popup,
        Action<int> setActive,
        Func<int> getActive,
        int previousProgress,
        bool isNewTurn,
        Action? onClosed
    )
    {
        var groups = CardCollectionModelBuilder.BuildGroups(album);
        // Fixed when the model is built. With 0 completed the round is 1, the rewards are those at
        // 0, and the reset offer shows those at 1 with large reward type 2, in line with
        // GetLargeRewardType(1).
        var completed = album.CompletedCollectionCount;
        return new()
        {
            CardGroups = groups,
            BookPages = CardCollectionModelBuilder.BuildBookPages(album, groups),
            Rewards = CardCollectionModelBuilder.BuildCollectionRewards(album, completed),
            PreviousProgress = previousProgress,
            CurrentProgress = album.CollectedCardCount,
            MaxProgress = album.TotalCardCount,
            Round = completed + 1,
            EndUtc = album.GetBaseData()?.GetEndUtc() ?? default,
            IsNewTurn = isNewTurn,
            CanReset = album.CanRestartCollection(),
            StarCount = album.StarCount,
            TitleLanguageKey = album.ImageLocation.TitleLanguageKey,
            OnHtpClick = () => ShowHtpPopup().Forget(error => LogHelper.LogException(error)),
            OnBoxPopupClick = () =>
                ShowStarConversionPopup(() =>
                    {
                        // The chests close later than this model was built, so the main popup may
                        // be destroyed or the album's data gone by then.
                        if (popup is Popup { IsDestroyed: true } || !album.IsDataReady())
                            return;
                        popup.Refresh(
                            BuildPopupModel(
                                album,
                                popup,
                                setActive,
                                getActive,
                                album.CollectedCardCount,
                                false,
                                onClosed
                            )
                        );
                    })
                    .Forget(error => LogHelper.LogException(error)),
            OnResetClick = () =>
                ShowNewTurnPopup(
                        album,
                        popup,
                        CardCollectionModelBuilder.BuildCollectionRewards(album, completed + 1),
                        completed == 0 ? 2 : 1,
                        onClosed
                    )
                    .Forget(error => LogHelper.LogException(error)),
            OnCardGroupClick = setActive,
            OnBookPageChanged = setActive,
            OnBookCardClick = cardId => HandleCardClick(album, popup, getActive(), cardId),
            OnClose = () => CloseMainPopupAsync(popup, onClosed).Forget(error => LogHelper.LogException(error)),
        };
    }

    /// <summary>
    /// onClosed runs after the close has finished, so whatever it opens doesn't overlap this popup.
    /// </summary>
    static async Task CloseMainPopupAsync(ICardCollectionPopup popup, Action? onClosed)
    {
        await Popups.ClosePopup(popup);
        onClosed?.Invoke();
    }

    async Task ShowRestartedMainPopup(CardCollectionInstance album, Action? onClosed)
    {
        // Both counts must be read before the restart, because the settlement shows what was held
        // in the old album.
        var (packs, stars) = (album.HeldCardPackCount, album.HeldCardPackExchangeStarCount);
        var restarted = album.RestartCollection();
        // If the restart is refused, the main popup still opens, but without asking for the
        // new-turn form and with no settlement.
        await ShowMainPopup(restarted, onClosed, restarted ? packs : 0, restarted ? stars : 0);
    }

    /// <summary>
    /// Both choices are reported, but only a reset changes the album; Later leaves the main popup
    /// as it was.
    /// </summary>
    async Task ShowNewTurnPopup(
        CardCollectionInstance album,
        ICardCollectionPopup mainPopup,
        List<string> rewardTokens,
        int largeRewardType,
        Action? onClosed
    )
    {
        if (await GetThemedPopup<ICardCollectionNewTurnPopup>() is not { } popup)
            return;
        popup.SetModel(
            new()
            {
                RewardTokens = rewardTokens,
                LargeRewardType = largeRewardType,
                OnReset = () =>
                {
                    album.ReportCollectionSign("Restart");
                    ResetCollectionAsync(album, mainPopup, onClosed).Forget(error => LogHelper.LogException(error));
                },
                OnLater = () => album.ReportCollectionSign("Later"),
            }
        );
        await Show(popup);
    }

    /// <summary>The new album opens before the old one closes; the first opener hears of the new one's close.</summary>
    async Task ResetCollectionAsync(CardCollectionInstance album, ICardCollectionPopup mainPopup, Action? onClosed)
    {
        await ShowRestartedMainPopup(album, onClosed);
        // Closed directly and not through CloseMainPopupAsync, which would run onClosed now
        // although the new popup already carries it.
        await Popups.ClosePopup(mainPopup);
    }

    static void HandleCardClick(CardCollectionInstance album, ICardCollectionPopup popup, int groupId, int cardId)
    {
        // The card is marked first, so the count read next no longer includes it and the red point
        // drops at once.
        album.MarkCardSeen(cardId);
        album.GetGroupProgress(groupId, out _, out _, out var fresh);
        popup.UpdateRedPointCount(fresh);
    }

    static async Task ShowHtpPopup()
    {
        if (await GetThemedPopup<ICardCollectionHtpPopup>() is not { } popup)
            return;
        popup.SetClose(() => Popups.ClosePopup(popup).Forget(error => LogHelper.LogException(error)));
        await Show(popup);
    }

    /// <summary>The album beneath is told when the chests close, so that its star box shows what is left.</summary>
    static async Task ShowStarConversionPopup(Action? onClosed = null)
    {
        if (await GetThemedPopup<ICardCollectionStarConversionPopup>() is not { } popup || Album is not { } album)
            return;
        // Both the prices shown and the exchange handler use this one list, so a clicked index
        // means the same chest in each.
        var chests = Config.TryGetMetas<ActivityCardCollectionStarChestMeta>(out var rows) ? rows : [];
        popup.SetModel(
            new()
            {
                FirstRewardToken = chests.ElementAtOrDefault(0)?.RewardID ?? "",
                SecondRewardToken = chests.ElementAtOrDefault(1)?.RewardID ?? "",
                ThirdRewardToken = chests.ElementAtOrDefault(2)?.RewardID ?? "",
                OnClose = () => CloseThen(popup, onClosed).Forget(error => LogHelper.LogException(error)),
                OnExchangeClick = index => HandleStarChestExchange(album, popup, chests, index),
            }
        );
        // The popup model holds no prices or balance, so they are filled in before the popup
        // appears.
        RefreshStarConversionPopup(popup, album, chests);
        await Show(popup);
    }

    static async Task CloseThen(IPrefabHandle popup, Action? then)
    {
        await Popups.ClosePopup(popup);
        then?.Invoke();
    }

    static void HandleStarChestExchange(
        CardCollectionInstance album,
        ICardCollectionStarConversionPopup popup,
        IReadOnlyList<ActivityCardCollectionStarChestMeta> chests,
        int index
    )
    {
        // An index with no row, such as 2 in a table of two chests, does nothing.
        if (chests.ElementAtOrDefault(index) is not { } row)
            return;
        // SpendStars both checks and takes the price. When it returns false a tip is shown, and no
        // reward is reported or given.
        if (!album.SpendStars(row.StarNum))
        {
            IUIMgr.Instance.ShowToast(Texts.Get(StarTipKey));
            return;
        }
        RefreshStarConversionPopup(popup, album, chests);
        album.ReportStarChestReward(row.RewardID);
        // Started without waiting, with the reward granted before its presentation, so the grant
        // doesn't depend on the animation being watched to the end.
        ICommonRewardService
            .Instance.ShowRewardFlow([row.RewardID], RewardReason, grantBeforePresentation: true)
            .Forget(error => LogHelper.LogException(error));
    }

    static void RefreshStarConversionPopup(
        ICardCollectionStarConversionPopup popup,
        CardCollectionInstance album,
        IReadOnlyList<ActivityCardCollectionStarChestMeta> chests
    )
    {
        var stars = album.StarCount;
        // A missing chest has price 0. With 50 stars and prices 30, 50 and 80 the flags are true,
        // true and false, as an exact match is enough.
        int Price(int i) => chests.ElementAtOrDefault(i)?.StarNum ?? 0;
        popup.Refresh(
            new(stars, Price(0), Price(1), Price(2), stars >= Price(0), stars >= Price(1), stars >= Price(2))
        );
    }
}
