/*
 * Shows one cleared stage as a short scene: the map is first drawn as it stood before the clear,
 * then a tween sequence moves the marker, and its completion starts the milestone step that
 * unlocks the button. Init and SetStage supply the stage and rewards before the popup shows.
 * Showing, closing and destroying raise presentationVersion, so a milestone step begun for an
 * earlier showing finds its number outdated and stops.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The run's map: the player's marker jumps onto the stage just cleared, whose stop pops (or whose chest opens), and
/// the milestone, while still owed, is handed over. Start answers only after that.
/// </summary>
[Template(CoinDashResHandler.ThemeOf + "StageMapPopup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed partial class CoinDashStageMapPopup : CoinDashPanel, ICoinDashStageMapPopup
{
    internal float jumpHeight = 100,
        jumpDuration = 0.4f,
        jumpDelay = 0.3f;

    int stage = 1;
    List<string>? rewards;
    bool claiming;
    Sequence? sequence;
    int presentationVersion;

    public override void Init(CoinDashInstance instance)
    {
        base.Init(instance);
        // The task index counts from zero and stages from one: index 3 gives stage 4, and missing
        // data gives stage 1.
        stage = (instance.Data?.CurrentTaskIndex ?? 0) + 1;
        rewards = null;
    }

    /// <summary>
    /// Init works out its own stage and clears the rewards, so this has to be called after it for
    /// the values to last.
    /// </summary>
    public void SetStage(int stage, List<string> rewards) => (this.stage, this.rewards) = (stage, rewards);

    /// <summary>
    /// Asked before the milestone step begins and again after its await, since the popup may be
    /// closed or shown again, or the user's scope cancelled, in between.
    /// </summary>
    bool IsCurrentPresentation(int version) =>
        !IsDestroyed && version == presentationVersion && Instance?.UserScopeToken.IsCancellationRequested != true;

    void StopPresentation()
    {
        presentationVersion++;
        sequence?.Kill();
    }

    protected override void OnPopupWillShow()
    {
        StopPresentation();
        base.OnPopupWillShow();
        // PassAnimation indexes completedNodes with stage - 1, so a stage outside 1 to 12 is
        // pulled to the nearest end here.
        stage = Math.Clamp(stage, 1, completedNodes.Length);
        claiming = true;
        btnStart.Interactable = false;
        txtTitle.Text = Localize("title");
        txtDes.Text = Localize("next_round_description");
        btnStart.Text = Localize("start_button");
        // The map starts one stage behind: for stage 4, three stops are drawn as done, the first
        // chest is still closed and the marker waits on stop 3. For stage 1 it waits on the start
        // point.
        RefreshStages(stage - 1);
        headPlayer.SetUserProfile(Services.Find<IUserProfileService>()?.Current, isRobot: false);
        rectPlayer.Scale = Vector2.One;
        rectPlayer.Position = PositionOf(stage - 1);
        headPlayer.Y = PerchOn(stage - 1);
        RefreshTime();
        Play(videoMap);
    }

    protected override void OnPopupDidShow()
    {
        sequence?.Kill();
        var version = presentationVersion;
        var (start, end) = (rectPlayer.Position, PositionOf(stage));
        var lift = jumpHeight;
        sequence = this.Sequence()
            .AppendInterval(jumpDelay)
            .Append(StageMapJump.Arc(rectPlayer, start, end, lift, jumpDuration))
            .Join(StageMapJump.Stretch(rectPlayer, Vector2.One, jumpDuration))
            .Join(StageMapJump.Reperch(headPlayer, headPlayer.Y, PerchOn(stage), jumpDuration))
            .AppendCallback(() =>
            {
                // The marker is set exactly on the stop, and the stop or chest is switched to its
                // cleared look, before PassAnimation runs; otherwise it would animate a node that
                // is still hidden.
                rectPlayer.Position = end;
                RefreshStages(stage);
            })
            .Append(PassAnimation())
            .Join(StageMapJump.Land(rectPlayer, Vector2.One))
            .Unscaled()
            .OnComplete(() =>
            {
                sequence = null;
                MilestoneStep(version).Forget();
            });
    }

    Tween PassAnimation()
    {
        // Milestones are stages 4, 8 and 12, so stage 8 gives index 1 and the second chest opens;
        // another stage gives -1 and its stop pops instead.
        var chest = Array.IndexOf(milestoneTasks, stage);
        if (chest >= 0)
        {
            var open = openedChests[chest];
            // The chest shrinks in a callback, not while the sequence is being built, because
            // RefreshStages sets its scale back to 1 just before this part plays.
            return Tween
                .Sequence()
                .AppendCallback(() => open.UniformScale = 0)
                .Append(open.ScaleTo(1f, 0.35f).Eased(Ease.OutBack, 2));
        }
        var node = completedNodes[stage - 1];
        return Tween
            .Sequence()
            .AppendCallback(() => node.UniformScale = 0.3f)
            .Append(node.ScaleTo(1.3f, 0.12f, Ease.OutCubic))
            .Append(node.ScaleTo(0.85f, 0.1f, Ease.InOutSine))
            .Append(node.ScaleTo(1.1f, 0.08f, Ease.OutSine))
            .Append(node.ScaleTo(1f, 0.06f, Ease.InOutSine));
    }

    /// <summary>The milestone, while it is still owed, is granted in the same step that stops owing it.</summary>
    async Task MilestoneStep(int version)
    {
        if (!IsCurrentPresentation(version))
            return;
        // The list is taken and cleared before the await, so a second run of this step finds
        // nothing to grant.
        var taken = rewards;
        rewards = null;
        // Both are needed: a non-empty list from SetStage and a milestone the instance still owes.
        // The amount granted comes from the instance, not from the list.
        if (taken is [_, ..] && Instance?.OwedMilestoneRewards() is { } owed)
        {
            await ICommonRewardService.Instance.ShowCommonRewardPopup(
                owed,
                "coin_dash_stage_map",
                giveRewardCallback: Instance.ClearOwedMilestone
            );
            // When the popup went away behind the reward popup, the step ends here without the
            // claim notice and leaves the button locked.
            if (!IsCurrentPresentation(version))
                return;
            Instance.NotifyRewardClaimed();
        }
        claiming = false;
        btnStart.Interactable = true;
    }

    void OnStartPressed()
    {
        if (claiming || IsClosing)
            return;
        Continue();
    }

    protected override void OnPopupWillClose()
    {
        StopPresentation();
        base.OnPopupWillClose();
    }

    protected override void OnPopupDidClose() => videoMap.Stop();

    protected override void OnDisable() => sequence?.Kill();

    protected override void OnDestroy()
    {
        StopPresentation();
        base.OnDestroy();
    }

    protected override void RefreshTime() => txtCountdown.Text = CountdownText();

    void RefreshStages(int cleared)
    {
        for (var i = 0; i < completedNodes.Length; i++)
        {
            completedNodes[i].UniformScale = 1;
            completedNodes[i].Active = i < cleared;
            pendingNodes[i].Active = i >= cleared;
        }
        for (var j = 0; j < closedChests.Length; j++)
        {
            // A milestone counts from its own stage on: with 4 cleared the first chest is open,
            // with 3 it is closed.
            closedChests[j].Active = cleared < milestoneTasks[j];
            openedChests[j].Active = cleared >= milestoneTasks[j];
            openedChests[j].UniformScale = 1;
        }
    }

    Vector2 PositionOf(int stage) => stage <= 0 ? rectStageStart.Position : completedNodes[stage - 1].Position;
}
