/*
 * Opens the detail popup of a board item and, when it closes, can play an effect on the generators
 * that make the item. The string overload of ShowChessPopup checks the item and builds a model;
 * the model overload fills in owned counts, reports the show and picks one of two popups. The
 * source string is passed all the way through, because it decides whether counts appear and which
 * effect plays. An item tapped in an open popup enters the model overload again under a source of
 * its own.
 */
using Pellwick.Game.Board.Items;
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Home.Popups.Details;

namespace Pellwick.Game.Home.Popups;

public sealed partial class CommonPopupService
{
    const string InfoBarSource = "info_bar";
    /// <summary>
    /// Neither the bar nor an order, so a detail opened from another one gets no counts and no
    /// closing effect.
    /// </summary>
    const string InfoPopupSource = "info_popup";

    /// <summary>The clothing chain comes from its generator through a middle chain, which is what the generator makes.</summary>
    const string ClothingMiddleChain = "ClothingTrans";

    static IMergeGameConfigLogic? Tables => MergeService.Get<IMergeGameConfigLogic>();
    static IOrderConfigLogic? Orders => MergeService.Get<IOrderConfigLogic>();
    static bool IsOnBoard => IPageService.Current == PageType.Game;
    /// <summary>
    /// Null away from the board page as well as when the helper or its game is missing, so callers
    /// need a single null check.
    /// </summary>
    static VeskMergeCorePlayGame? BoardGame =>
        IsOnBoard ? MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame() : null;

    /// <summary>Opens the detail of an item. Anything that is no board item opens nothing.</summary>
    public async Task ShowChessPopup(string chessInfo, string source, string info, Vector2? startWorldPosition = null)
    {
        if (!CanShowChessDetail(chessInfo))
            return;
        if (BuildModel(chessInfo) is not { } model)
        {
            LogHelper.LogError($"Can't find chess detail : {chessInfo}");
            return;
        }
        await ShowChessPopup(model, source, info, startWorldPosition);
    }

    public async Task ShowChessPopup(
        ChessDetailModel model,
        string source,
        string info,
        Vector2? startWorldPosition = null
    )
    {
        // The selected entry of section A is what the popup is about. Its key feeds the report,
        // the choice of popup and the closing effect, so a model without one opens nothing.
        if (model.SectionAItems.FirstOrDefault(item => item.IsSelected) is not { } current)
        {
            LogHelper.LogError($"Can't find current chess detail : {source} {info}");
            return;
        }
        TryPopulateOwnedChessCounts(model, source);
        Reporter.Report("chess_info_popup_show", [("chess_id", current.ChessInfo), ("source", source), ("info", info)]);
        if (ShouldOpenLevelChessDetailPopup(current.ChessInfo))
        {
            await OpenLevelChessDetailPopup(model);
            return;
        }

        // Worked out before the popup opens, so a later change of selection on the board does not
        // alter what closing does.
        var isBubble = IsBubbleChessDetailSource(source);
        var popup = new ChessDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            model,
            () =>
            {
                if (!isBubble)
                    TryPlayChessDetailPopupCloseEffect(current.ChessInfo, source, startWorldPosition);
                popup.Close();
            },
            tapped => OpenNextChessDetailPopupAsync(tapped, InfoPopupSource, current.ChessInfo).Forget()
        );
        await popup.Show();
    }

    /// <summary>Only items have details; coins, gems and chests of rewards do not.</summary>
    public static bool CanShowChessDetail(string rewardToken) =>
        Services.Find<ICommonRewardService>()?.BuildRewardItemExtend(rewardToken)?.RewardType == RewardType.Chess;

    public static bool ShouldOpenLevelChessDetailPopup(string chessInfo) =>
        chessInfo != "" && Tables?.GetConfigChessType(chessInfo) is { } type && type.IsLevelChess();

    public static bool ShouldShowOwnedChessCount(string source) =>
        source == InfoBarSource || IsOrderChessDetailSource(source);

    public static bool IsOrderChessDetailSource(string source) => source is "order" or "LadderOrder";

    /// <summary>Counts are shown for the bar and for orders, and are 0 away from the board.</summary>
    public static void TryPopulateOwnedChessCounts(ChessDetailModel? model, string source)
    {
        if (model?.SectionAItems is not [_, ..] chain)
            return;
        // A switch of 0 turns counts off for every source. Missing tables do not turn them off;
        // the source alone then decides.
        if (Tables is { } tables && tables.GetInteractionMainMeta().ChessInfoShowNumSwitch == 0)
        {
            model.ShowOwnedCount = false;
            return;
        }
        if (!(model.ShowOwnedCount = ShouldShowOwnedChessCount(source)))
            return;
        var game = BoardGame;
        foreach (var item in chain)
            (item.ShowOwnedCount, item.OwnedCount) = (
                true,
                game?.GetSameChessCountOnBoardAndWarehouse(item.ChessInfo) ?? 0
            );
        // Read after the loop, because the loop is what fills in the selected entry's count.
        model.OwnedCount = chain.FirstOrDefault(item => item.IsSelected)?.OwnedCount ?? 0;
    }

    /// <summary>A bubble's detail, opened from the bar, points at no generator when it closes.</summary>
    public static bool IsBubbleChessDetailSource(string source) =>
        source == InfoBarSource
        && BoardGame?.GetNowSelectChessData()?.ChessType is ChessType.Bubble or ChessType.AssetBubble;

    /// <summary>On closing, the best generators on the board that make the item draw the eye.</summary>
    public static void TryPlayChessDetailPopupCloseEffect(string chessInfo, string source, Vector2? startWorldPos)
    {
        if (chessInfo == "" || !IsOnBoard)
            return;
        var looks = Config.GetMainMeta<MergeDesInteractionMainMeta>();
        // Any other source gets type 0, which the range check below turns into no effect.
        var effectType =
            IsOrderChessDetailSource(source) ? looks.DesOrderGeneratorEffectType
            : source == InfoBarSource ? looks.DesChessEffectType
            : 0;
        if (
            effectType is < 1 or > 3
            || Tables is not { } tables
            || Orders is not { } orders
            || BoardGame is not { } game
        )
            return;
        if (tables.GetChessResMeta(chessInfo)?.ChessId.ChessChain is not [_, ..] chain)
            return;
        PlayHighestLevelGeneratorEffects(
            game,
            tables,
            chain,
            orders.GetGeneratorChainName(chain),
            effectType,
            startWorldPos
        );
    }

    public static void PlayHighestLevelGeneratorEffects(
        VeskMergeCorePlayGame game,
        IMergeGameConfigLogic tables,
        string chessChain,
        string targetChain,
        int effectType,
        Vector2? startWorldPos
    )
    {
        // One pass keeps the cells of the highest level so far. With levels 3, 5, 4, 5 in cells 0
        // to 3, cell 0 is taken first, cell 1 replaces it, cell 2 is skipped and cell 3 joins, so
        // cells 1 and 3 play the effect.
        var (best, cells) = (-1, new List<int>());
        for (var cell = 0; cell < game.ChessData.Length; cell++)
        {
            var item = game.ChessData[cell];
            // The null test has to come first, as the later tests read the item. A generator with
            // no view is passed over here, so it cannot raise the best level and leave nothing to
            // play.
            if (
                item is null
                || !item.ChessType.IsGenerator()
                || game.ViewAt(cell) is null
                || !string.Equals(item.GetChessChain(), targetChain, StringComparison.Ordinal)
                || !CanHighlightGenerator(
                    tables.GetCorePlayChessGeneratorMeta(item.GetChessInfo()),
                    chessChain,
                    targetChain
                )
                || item.GetChessLevel() < best
            )
                continue;
            if (item.GetChessLevel() > best)
                (best, cells) = (item.GetChessLevel(), []);
            cells.Add(cell);
        }
        // Played after the scan, since only then is it known that no higher level follows.
        foreach (var cell in cells)
            (game.ViewAt(cell) as VeskMergeChessView)?.PlayChessDetailPopupCloseEffect(effectType, startWorldPos);
    }

    public static bool CanHighlightGenerator(
        MergeChessConfigMergeChessGeneratorInfoMeta? meta,
        string chessChain,
        string generatorChain
    )
    {
        if (meta is null)
            return false;
        // The fishing chain's weights are searched for the middle chain, whatever item was asked
        // for; other generators are searched for the item's own chain.
        var chain = generatorChain == ChessNameConst.fishingChain ? ClothingMiddleChain : chessChain;
        return HasGenerateChain(meta.MainGenerateWeight, chain) || HasGenerateChain(meta.SecondGenerateWeight, chain);
    }

    /// <summary>
    /// An entry with a power of 0 does not count as made, and missing weights give false.
    /// </summary>
    public static bool HasGenerateChain(CorePlayGeneratorPowerMeta[]? weights, string chessChain) =>
        weights?.Any(entry =>
            entry.ChessPower > 0 && string.Equals(entry.ChessChainName, chessChain, StringComparison.Ordinal)
        ) == true;

    /// <summary>A tapped item of an open detail opens its own on top, with no counts.</summary>
    async Task OpenNextChessDetailPopupAsync(string chessKey, string source, string info)
    {
        // CanShowChessDetail is not asked on this path, so a key that gives no model is logged
        // here.
        if (BuildModel(chessKey) is not { } model)
        {
            LogHelper.LogError($"Can't find chess detail : {chessKey}");
            return;
        }
        await ShowChessPopup(model, source, info);
    }

    /// <summary>
    /// Closing this popup only closes it; the generator effect belongs to the common popup.
    /// </summary>
    static Task OpenLevelChessDetailPopup(ChessDetailModel model)
    {
        var popup = new LevelChessDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(model, popup.Close);
        return popup.Show();
    }

    /// <summary>
    /// Null when either config service is missing as well as when the item has no row, and callers
    /// treat these alike. A new builder is made for each call, so it works with the services and
    /// recorder of that moment.
    /// </summary>
    static ChessDetailModel? BuildModel(string chessInfo) =>
        Tables is { } tables && Orders is { } orders
            ? new ChessDetailBuilder(
                tables,
                orders,
                MergeDataService.Instance.GetChessRecorder(),
                id => Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(id),
                key => Texts.Get(key)
            ).BuildChessDetailModel(chessInfo)
            : null;
}
