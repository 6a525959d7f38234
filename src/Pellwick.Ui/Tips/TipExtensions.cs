/*
 * Lets code that holds an IUIMgr open and close tips through TipsMgr. A call packs its data into a
 * callback that fills the new view, and hands it with the source key to Toggle, which keeps one
 * current tip, or to Stack, which lays one over it. Toggling the current tip's key closes that tip
 * and opens none; another key replaces it. The opening calls do not wait for the entrance, so a
 * result comes only through a callback.
 */
namespace Pellwick.Ui.Tips;

/// <summary>The popup manager's tips. Positions are in the world; a source is the caller's key for its tip.</summary>
public static class TipExtensions
{
    extension(IUIMgr ui)
    {
        // Null under a NullUIMgr, with TipsMgr.Instance left untouched: nothing opens or closes
        // then, though onOpened and onShown are still called, with null.
        TipsMgr? Tips => ui is NullUIMgr ? null : TipsMgr.Instance;

        public void ShowAssetDisPlayTips(
            IReadOnlyList<RewardItemExtend> items,
            Vector2 position,
            bool isTop,
            string source
        ) => ui.ShowAssetDisPlayTips(items, position, ArrowFor(isTop), source);

        /// <param name="onOpened">Gets null when no tip was opened.</param>
        /// <param name="held">The tip stays through touches outside it until its opener closes it.</param>
        public void ShowAssetDisPlayTips(
            IReadOnlyList<RewardItemExtend> items,
            Vector2 position,
            TipsArrowDirection direction,
            string source,
            CancellationToken token = default,
            Action<IShowAssetBigDisPlayTips?>? onOpened = null,
            bool held = false
        )
        {
            Open().Forget();

            async Task Open()
            {
                // A refused item count or a token already cancelled skips Toggle altogether, so
                // the current tip stays up and onOpened gets null before the outer call returns.
                var tip =
                    IsSupported(items, nameof(ShowAssetDisPlayTips))
                    && !token.IsCancellationRequested
                    && ui.Tips is { } tips
                        ? await tips.Toggle<IShowAssetBigDisPlayTips>(
                            source,
                            view =>
                            {
                                // Set before the filling, because an exception from SetItems is
                                // caught and the tip shown all the same: it must be held even
                                // then.
                                if (view is InteractionTipsBase opening)
                                    opening.HeldOpen = held;
                                view.SetItems(items, position, direction);
                            }
                        )
                        : null;
                // Cancelling does not cut the entrance short: the tip is asked to close once
                // Toggle gives it, and onOpened then gets null rather than a closing tip.
                if (token.IsCancellationRequested)
                    tip?.RequestClose();
                onOpened?.Invoke(token.IsCancellationRequested ? null : tip);
            }
        }

        public void ShowAssetDisPlayTipsStacked(
            IReadOnlyList<RewardItemExtend> items,
            Vector2 position,
            bool isTop,
            string source
        ) => ui.ShowAssetDisPlayTipsStacked(items, position, ArrowFor(isTop), source);

        // Stacking does not toggle: two calls with one source open two tips, and CloseTips reaches
        // neither, as it looks only at the current tip.
        public void ShowAssetDisPlayTipsStacked(
            IReadOnlyList<RewardItemExtend> items,
            Vector2 position,
            TipsArrowDirection direction,
            string source
        )
        {
            if (IsSupported(items, nameof(ShowAssetDisPlayTipsStacked)))
                ui.Tips?.Stack<IShowAssetBigDisPlayTips>(source, tip => tip.SetItems(items, position, direction));
        }

        // Takes the stacked tips of this kind too, not just the current one.
        public void CloseCurrentAssetDisPlayTips() => ui.Tips?.CloseAll<IShowAssetBigDisPlayTips>();

        public void ShowTextInfoTips(
            string text,
            Vector2 position,
            string source,
            TipsArrowDirection direction = TipsArrowDirection.Down,
            bool showArrow = true,
            bool autoClose = false
        ) =>
            ui
                .Tips?.Toggle<IShowTextInfoTips>(
                    source,
                    tip => tip.SetText(text, position, direction, showArrow, autoClose)
                )
                .Forget();

        public void ShowMoleTips(Vector2 position, int moleType, string source) =>
            ui.Tips?.Toggle<IShowMoleTips>(source, tip => tip.SetMoleInfo(position, moleType)).Forget();

        public void ShowFlamingFrenzyRewardTips(
            Vector2 position,
            string titleLangKey,
            string descLangKey,
            IReadOnlyList<Sprite?> chessSprites,
            string source
        ) =>
            ui
                .Tips?.Toggle<IShowFlamingFrenzyRewardTips>(
                    source,
                    tip => tip.SetRewardInfo(position, titleLangKey, descLangKey, chessSprites)
                )
                .Forget();

        public void ShowFlamingFrenzyStageTips(
            Vector2 position,
            string titleLangKey,
            string descLangKey,
            int type,
            string source
        ) =>
            ui
                .Tips?.Toggle<IShowFlamingFrenzyStageTips>(
                    source,
                    tip => tip.SetStageInfo(position, titleLangKey, descLangKey, type)
                )
                .Forget();

        public void ShowCardTips(CardPackTipsModel model, string source) =>
            ui.Tips?.Toggle<IShowCardPackTips>(source, tip => tip.SetInfo(model)).Forget();

        /// <param name="onShown">Gets null when no tip was opened.</param>
        public void ShowTips(
            Template? template,
            Vector2 position,
            string source,
            Action<IInteractionTips?>? onShown = null
        )
        {
            Open().Forget();

            async Task Open()
            {
                // Null also when the call closed the tip of the same source, or when another tip
                // took its place during the entrance.
                var tip = ui.Tips is { } tips ? await tips.Toggle(template, position, source) : null;
                onShown?.Invoke(tip);
            }
        }

        // Does nothing unless the source is the current tip's: with "b" open, closing "a" leaves
        // "b" up.
        public void CloseTips(string source) => ui.Tips?.Close(source);
    }

    static TipsArrowDirection ArrowFor(bool isTop) => isTop ? TipsArrowDirection.Up : TipsArrowDirection.Down;

    /// <summary>
    /// For null, 0 or 11 items it logs an error under the caller's name and gives false, and the
    /// caller opens nothing.
    /// </summary>
    static bool IsSupported(IReadOnlyList<RewardItemExtend> items, string caller)
    {
        var isSupported = AssetDisPlayTipsRules.IsSupported(items);
        if (!isSupported)
            LogHelper.LogError($"{caller} 仅支持 1-10 个奖励");
        return isSupported;
    }
}
