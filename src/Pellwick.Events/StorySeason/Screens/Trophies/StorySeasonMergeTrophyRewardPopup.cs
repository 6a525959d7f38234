using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>A trophy won: its picture and what it pays, claimed with one press.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyRewardPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyRewardPopup
    : StorySeasonMergeTrophyPagePopup,
        IStorySeasonMergeTrophyRewardPopup
{
    bool _showMotionCompleted;
    readonly RewardRow rewards = new(170, 4);
    KitButton claim = null!;
    bool _claiming;

    protected override Node Layout()
    {
        claim = Kit.PrimaryButton("story_season_merge_thophy_claim_button", () => ClaimAsync().Forget()).Named("Claim");
        return new Panel("story_season_merge_thophy_claim_title", closable: false)
        {
            new Stack { Kit.Sunburst(560, Palette.Gold), TrophyMoveRoot }.Sized(560, 460),
            rewards,
            new Footer { claim },
        };
    }

    protected override void OnPopupWillShow()
    {
        if (Model is not { } model)
            return;
        var id = model.TargetTrophyId;
        var calendar =
            model
                .Rows.SelectMany(row => new[] { row.First, row.Second, row.Third })
                .FirstOrDefault(slot => slot.TrophyId == id)
                ?.CalendarId
            ?? "";
        Trophy.Sprite = StorySeasonMergeTrophySprites.Get(
            StorySeasonMergeTrophySprites.GetLocation(id, calendar, true)
        );
        var row = Configuration
            .StorySeasonTables.Rows<ActivityStorySeasonMergeTrophyMeta>()
            .FirstOrDefault(meta => meta.TrophyID == id);
        var tokens = row?.Reward.Split('|', StringSplitOptions.RemoveEmptyEntries) ?? [];
        rewards.Show([
            .. tokens
                .Select(token => ActivityUIHelper.GetSpriteByInfo(token, true))
                .Select(found => (found.Sprite, Formats.Count(found.Count ?? 1))),
        ]);
        _showMotionCompleted = FlyTarget is null;
        claim.Interactable = _showMotionCompleted;
    }

    /// <summary>The trophy flies in from the board's entry; the claim takes taps once it has landed.</summary>
    protected override void OnPopupDidShow()
    {
        if (FlyTarget is not { } target)
            return;
        ShowMotionAsync(target).Forget();
    }

    async Task ShowMotionAsync(Node target)
    {
        try
        {
            var rest = TrophyMoveRoot.LocalPosition;
            await Flight.PlayShowAsync(
                StorySeasonMergeTrophyFlight.ScreenToAnchor(TrophyMoveRoot, target),
                rest,
                StorySeasonMergeTrophyFlight.TargetScale(TrophyMoveRoot, Trophy, target),
                CloseToken
            );
            _showMotionCompleted = true;
            claim.Interactable = !_claiming && !IsAnswered;
        }
        catch (OperationCanceledException) { }
    }

    async Task ClaimAsync()
    {
        if (_claiming || !_showMotionCompleted || Model is not { OnClaimAsync: { } claimTrophy } model)
            return;
        _claiming = true;
        claim.Interactable = false;
        try
        {
            var result =
                await claimTrophy(model.TargetTrophyId).WaitAsync(CloseToken)
                ?? throw new InvalidOperationException("Trophy claim returned no result.");
            Announce(result);
            if (result.Status == StorySeasonMergeTrophyResultStatus.Success)
                await ReturnTrophyAsync();
            Finish(result.Status == StorySeasonMergeTrophyResultStatus.Success ? result.Model ?? model : null);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _claiming = false;
            claim.Interactable = !IsAnswered;
        }
    }

    /// <summary>
    /// The trophy has flown in from an entry at the top right of the screen and landed, and the claim takes taps. Before
    /// it lands the trophy is on its way and the claim is grey, as it should be.
    /// </summary>
    [Sample("story-season-trophy-reward", Seconds = 3f)]
    static Task Sample()
    {
        var popup = new StorySeasonMergeTrophyRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        var entry = new Node("sampleTrophyEntry").Sized(150).At(Anchor.TopRight, -110, -270);
        popup.Add(entry);
        popup.Setup(StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Obtained, 5), _ => { });
        popup.SetFlight(entry, null);
        return popup.Show();
    }
}
