using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>The gold trophy under its hammers: each use strikes once; the last frees it.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyUnlockPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeTrophyUnlockPopup
    : StorySeasonMergeTrophyPagePopup,
        IStorySeasonMergeTrophyUnlockPopup
{
    readonly Label progress = Kit.Numeral("", 56);
    readonly Picture hammer = new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", 200).Named(
        "hammer"
    );
    Animator? _motion;
    KitButton use = null!;
    bool _using;

    protected override Node Layout()
    {
        use = Kit.PrimaryButton("story_season_merge_unlock_thophy_use_button", () => UseAsync().Forget()).Named("Use");
        var stage = new Stack
        {
            Kit.Sunburst(560, Palette.Gold),
            TrophyMoveRoot,
            hammer.At(150, 120).With(pick => (pick.Pivot, pick.Active) = (new(0.8f, 0.2f), false)),
        }.Sized(560, 460);
        // The trophy grows in as the page opens; each hammer swings down onto it and the trophy shudders.
        _motion = stage.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(ShowState, 0.45f)
                    .Scale(Trophy, (0, 0.6f), (0.3f, 1.08f, Ease.OutBack), (0.45f, 1))
                    .Alpha(Trophy, (0, 0), (0.15f, 1)),
                new Clip(UseState, 0.6f)
                    .Active(hammer, (0, true), (0.6f, false))
                    .Rotate(hammer, (0, -55), (0.22f, 18, Ease.InQuad), (0.4f, 8), (0.6f, -10))
                    .Squash(Trophy, (0.22f, 1, 1), (0.3f, 1.12f, 0.86f), (0.45f, 0.96f, 1.04f), (0.6f, 1, 1))
            )
        );
        return new Panel("story_season_merge_unlock_thophy_title")
        {
            stage,
            Kit.Body("story_season_merge_thophy_unlock_des")
                .With(label => (label.Wrap, label.Width) = (true, Kit.ContentWidth)),
            new Row(10) { new Picture(StorySeasonMergeScreenArt.Folder + "story-season-track-hammer", 70), progress },
            new Footer { use },
        };
    }

    public const string ShowState = "Show",
        UseState = "Use";

    StorySeasonMergeTrophySlotModel? Target =>
        Model
            ?.Rows.SelectMany(row => new[] { row.First, row.Second, row.Third })
            .FirstOrDefault(slot => slot.TrophyId == Model.TargetTrophyId && slot.HasTrophy);

    protected override void OnPopupWillShow()
    {
        Redraw();
        _motion?.Play(ShowState);
    }

    void Redraw()
    {
        if (Target is not { } slot)
            return;
        Trophy.Sprite = StorySeasonMergeTrophySprites.Get(
            StorySeasonMergeTrophySprites.GetLocation(slot.TrophyId, slot.CalendarId, slot.IsUnlockComplete)
        );
        progress.Text = Texts.Get(
            "story_season_merge_unlock_thophy_progress",
            slot.UsedHammerCount,
            slot.TargetHammerCount
        );
        use.Interactable = slot.CanUseHammer && Model!.HammerCount > 0 && !_using;
    }

    async Task UseAsync()
    {
        if (_using || Model is not { OnUseHammerAsync: { } useHammer } model || Target is not { CanUseHammer: true })
            return;
        _using = true;
        use.Interactable = false;
        try
        {
            var result =
                await useHammer(model.TargetTrophyId).WaitAsync(CloseToken)
                ?? throw new InvalidOperationException("Trophy use returned no result.");
            Announce(result);
            if (result.Model is { } latest)
            {
                latest.OnUseHammerAsync ??= model.OnUseHammerAsync;
                latest.OnClaimAsync ??= model.OnClaimAsync;
                Model = latest;
            }
            if (result.Status == StorySeasonMergeTrophyResultStatus.Success && _motion is { } motion)
            {
                // The strike lands on the trophy as it was; its next stage shows once the hammer has fallen.
                Feedback.Play(FeedbackName.StoryMergeTrophyUnlockAnimation);
                await motion.PlayAsync(UseState, CloseToken);
                Trophy.Sparkle(200, 10);
            }
            _using = false;
            Redraw();
            if (result.Status == StorySeasonMergeTrophyResultStatus.Success && Target is { IsUnlockComplete: true })
                await ReturnTrophyAsync();
            if (
                result.Status == StorySeasonMergeTrophyResultStatus.Expired
                || Target is { IsUnlockComplete: true } or { CanUseHammer: false }
            )
                Finish(result.Status == StorySeasonMergeTrophyResultStatus.Expired ? null : Model);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _using = false;
        }
    }

    [Sample("story-season-trophy-unlock")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeTrophyUnlockPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Setup(StorySeasonMergeTrophySamples.Gold(StorySeasonMergeTrophyDisplayState.Unlocking, 3), _ => { });
        return popup.Show();
    }

    public override void OnCloseClicked() => Finish(null);
}
