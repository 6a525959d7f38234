/*
 * The trophy page's callbacks lead to OperateTrophyAsync, which uses a hammer or claims a trophy
 * and answers with a new model. A claim has two steps: ClaimTrophy grants the trophy itself, then
 * ShowTrophyRewardsAsync shows its other rewards and ConfirmTrophyRewards marks them received.
 * Until that confirmation the rewards stay pending, so the claim can be repeated. Each
 * asynchronous step compares its module with the current one by reference.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;
using TrophyViewModel = Pellwick.Events.StorySeason.Presentation.StorySeasonMergeTrophyModel;

namespace Pellwick.Events.StorySeason;

// What the trophy pages ask: a hammer's use and a claim, each for the trophies of the round it was made in.
public sealed partial class StorySeasonMergeInstance
{
    public TrophyViewModel? CreateTrophyModel()
    {
        if (_uiService is not { } ui || _trophyModule is not { } module)
            return null;
        var model = ui.CreateTrophy(module, CanInteract);
        model.OnUseHammerAsync = trophyId => OperateTrophyAsync(module, trophyId, claim: false);
        model.OnClaimAsync = trophyId => OperateTrophyAsync(module, trophyId, claim: true);
        return model;
    }

    /// <summary>Written to disk at once: a hammer is spent once, through any kill.</summary>
    public bool UseHammer()
    {
        if (!CanInteract || _trophyModule?.UseHammer() != true)
            return false;
        Storage.SyncImmediately();
        if (CreateTrophyModel() is { } model)
            _uiService?.RefreshTrophy(model);
        ProgressChanged?.Invoke();
        RequestFlow();
        return true;
    }

    public bool ClaimTrophy(string trophyId)
    {
        if (!CanInteract || _trophyModule is not { } module || module.GetPendingRewards(trophyId).Count == 0)
            return false;
        // A trophy already owned is not granted again, but the claim still succeeds while rewards
        // are pending, so an interrupted reward display can be resumed.
        if (!module.HasTrophy(trophyId) && _rewardModule?.GrantRewards([trophyId + "_1"]) != true)
            return false;
        if (CreateTrophyModel() is { } model)
            _uiService?.RefreshTrophy(model);
        ProgressChanged?.Invoke();
        return true;
    }

    public async Task<StorySeasonMergeTrophyResult> OperateTrophyAsync(
        StorySeasonMergeTrophyModule module,
        string trophyId,
        bool claim
    )
    {
        // The wait comes before the checks, so they judge the state as it is after the frame has
        // passed.
        if (claim)
            await Wait.NextFrame();
        if (!ReferenceEquals(module, _trophyModule) || !CanInteract)
            return new(StorySeasonMergeTrophyResultStatus.Expired, null);
        // UseHammer takes no trophy id, so the module is first asked whether a hammer can be used
        // on the trophy the page shows.
        var done = claim ? ClaimTrophy(trophyId) : module.CanUseHammer(trophyId) && UseHammer();
        var model = CreateTrophyModel();
        if (model is not null)
        {
            model.TargetTrophyId = trophyId;
            // Set only after a successful claim; the page calls it when it is ready to show the
            // rewards.
            if (claim && done)
                model.OnShowRewardsAsync = () => ShowTrophyRewardsAsync(module, trophyId);
        }
        return new(
            done ? StorySeasonMergeTrophyResultStatus.Success : StorySeasonMergeTrophyResultStatus.Failed,
            model
        );
    }

    public async Task ShowTrophyRewardsAsync(StorySeasonMergeTrophyModule module, string trophyId)
    {
        if (!ReferenceEquals(module, _trophyModule) || !CanInteract || _rewardModule is not { } rewards)
            return;
        var pending = module.GetPendingRewards(trophyId);
        if (pending.Count == 0)
            return;
        var own = trophyId + "_1";
        // The trophy's own token is left out, because ClaimTrophy has already granted it. For
        // trophy "t" with pending t_1 and a_5, only a_5 is shown; with t_1 alone the claim is
        // confirmed at once.
        var rest = pending.Where(token => token != own).ToList();
        if (rest.Count > 0)
            await rewards.ShowRewardsAsync(rest, () => ConfirmTrophyRewards(module, trophyId));
        else
            ConfirmTrophyRewards(module, trophyId);
    }

    public void ConfirmTrophyRewards(StorySeasonMergeTrophyModule module, string trophyId)
    {
        if (!ReferenceEquals(module, _trophyModule))
            return;
        // Read before the confirmation, which clears what is pending; the report needs the list. A
        // repeated call finds nothing pending and reports nothing.
        var pending = module.GetPendingRewards(trophyId);
        module.ConfirmReward(trophyId);
        if (pending.Count > 0)
            ReportReward("trophy", string.Join('|', pending), trophyId, "claimed");
        if (CreateTrophyModel() is { } model)
            _uiService?.RefreshTrophy(model);
        ProgressChanged?.Invoke();
    }
}
