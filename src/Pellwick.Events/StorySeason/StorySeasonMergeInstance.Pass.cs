/*
 * Claims and purchases of the pass run from callbacks that CreateBattlePassModel puts on the
 * page's model. Each callback keeps the module it was built with, and a reference check turns it
 * away once that module is no longer current. A claim grants the tokens and then marks the track
 * claimed; a purchase only starts the buying, and premium opens when ApplyCommercePurchase handles
 * the delivery. Both raise _commerceBusy, which the endless offer also uses, so they cannot
 * overlap each other or an offer.
 */
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason;

// The pass follows the board: an item found or merged opens its stages; each track of a stage is claimed once.
public sealed partial class StorySeasonMergeInstance
{
    public bool IsPassPremium => _passModule?.IsPremium == true;

    public StorySeasonMergeBattlePassModel? CreateBattlePassModel()
    {
        if (_uiService is not { } ui || _passModule is not { } module || _config is not { } config)
            return null;
        var model = ui.CreateBattlePass(module, Product(config.PassPurchaseId));
        model.OnClaimAsync = (stage, track) => ClaimPassAsync(module, stage, track);
        model.OnPurchaseAsync = () => PurchasePassAsync(module);
        model.OnStagesPresented = stages => ConfirmPassPresented(module, stages);
        return model;
    }

    /// <summary>Items found or merged on the board open the stages that name them.</summary>
    void SyncPassProgress()
    {
        if (_passModule is not { } pass || _boardModule?.Board is not { } board)
            return;
        // Both lists are needed, since an item may have been found without being merged. They are
        // copied first, and an item in both is recorded twice, so RecordChessUnlock must accept
        // repeats.
        foreach (var id in board.Discovered?.ToList() ?? [])
            pass.RecordChessUnlock(id);
        foreach (var id in board.MergedChess?.ToList() ?? [])
            pass.RecordChessUnlock(id);
    }

    public void ConfirmPassPresented(StorySeasonMergePassModule module, IReadOnlyList<int> stages)
    {
        // A page built for an earlier module must not mark stages as presented in the current one.
        if (ReferenceEquals(module, _passModule))
            module.ConfirmPresented(stages);
    }

    /// <summary>
    /// Runs to its end without awaiting; the task only fits the signature the page's callback
    /// expects.
    /// </summary>
    public Task<StorySeasonMergeBattlePassResult> ClaimPassAsync(
        StorySeasonMergePassModule module,
        int stage,
        StorySeasonMergeBattlePassTrack track
    )
    {
        if (!ReferenceEquals(module, _passModule))
            return Task.FromResult(
                new StorySeasonMergeBattlePassResult(StorySeasonMergeBattlePassResultStatus.Expired, null)
            );
        var premium = track == StorySeasonMergeBattlePassTrack.Premium;
        // The track is checked by name because premium is just an equality test: any undefined
        // track value would otherwise pass as basic.
        if (
            track is not (StorySeasonMergeBattlePassTrack.Basic or StorySeasonMergeBattlePassTrack.Premium)
            || _commerceBusy
            || !module.CanClaim(stage, premium)
        )
            return Task.FromResult(
                new StorySeasonMergeBattlePassResult(
                    StorySeasonMergeBattlePassResultStatus.Failed,
                    CreateBattlePassModel()
                )
            );
        _commerceBusy = true;
        try
        {
            var tokens = module.GetRewards(stage, premium);
            // Granted before it is confirmed. If the grant is refused, the track stays unclaimed
            // and the player can try again.
            if (_rewardModule?.GrantRewards(tokens) != true)
                return Task.FromResult(
                    new StorySeasonMergeBattlePassResult(
                        StorySeasonMergeBattlePassResultStatus.Failed,
                        CreateBattlePassModel()
                    )
                );
            module.ConfirmClaim(stage, premium);
            ReportReward(
                premium ? "premium" : "basic",
                string.Join('|', tokens),
                stage.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "claimed"
            );
        }
        finally
        {
            _commerceBusy = false;
        }
        // This model is built after the finally block, so the flag is already lowered and the page
        // gets the state with the claim recorded.
        return Task.FromResult(
            new StorySeasonMergeBattlePassResult(
                StorySeasonMergeBattlePassResultStatus.Success,
                CreateBattlePassModel()
            )
        );
    }

    /// <summary>Premium is bought once; its delivery, now or after a restart, opens the paid track.</summary>
    public async Task<StorySeasonMergeBattlePassResult> PurchasePassAsync(StorySeasonMergePassModule module)
    {
        if (!ReferenceEquals(module, _passModule))
            return new(StorySeasonMergeBattlePassResultStatus.Expired, null);
        // A pass already owned, a product that cannot be found or a missing round ends here,
        // before the flag is raised or any purchase begins.
        if (
            _commerceBusy
            || module.IsPremium
            || _config is not { } config
            || Product(config.PassPurchaseId) is null
            || _purchases is not { } purchases
            || _baseData is not { } round
        )
            return new(StorySeasonMergeBattlePassResultStatus.Failed, null);
        _commerceBusy = true;
        try
        {
            // Lists what premium would pay at this moment, flattened over the stages: [a_1] and
            // [b_2] become [a_1, b_2]. A delivery within the round ignores the list and unlocks
            // premium; one after the round pays it through GrantExpiredRewards, as there is no
            // pass left to claim from.
            var snapshot = new Records.StorySeasonMergePurchaseReward
            {
                PurchaseId = config.PassPurchaseId,
                Rewards = [.. module.GetPendingRewards(purchasingPremium: true).SelectMany(stage => stage.Tokens)],
                IsPass = true,
            };
            await purchases.PurchaseAsync(snapshot, round.GetEndUtc());
        }
        finally
        {
            // Lowered only if the module is still the one the purchase began with, and before the
            // refresh, which does nothing while the flag is set.
            if (ReferenceEquals(module, _passModule))
            {
                _commerceBusy = false;
                RefreshCommerceUi();
            }
        }
        if (!ReferenceEquals(module, _passModule))
            return new(StorySeasonMergeBattlePassResultStatus.Expired, null);
        // The module's premium state decides, not the purchase call. A purchase that returns
        // without a delivery gives Failed with a fresh model.
        return new(
            module.IsPremium
                ? StorySeasonMergeBattlePassResultStatus.Success
                : StorySeasonMergeBattlePassResultStatus.Failed,
            CreateBattlePassModel()
        );
    }
}
