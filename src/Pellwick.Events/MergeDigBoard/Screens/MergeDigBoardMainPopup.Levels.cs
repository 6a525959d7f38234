/*
 * Moves the level bar and pays level rewards on the dig screen. BeginExpCollection counts a flight
 * and PlayExpFlying draws it; FlyExperience counts it down on landing and calls RefreshLevel,
 * which moves the bar once the count is zero. When the bar's tween is done, TryStartLevelRewards
 * starts a single RunLevelRewards loop, unless something still holds it back. Flights and loop
 * both carry the token source held in lifetime and compare it by reference, to tell whether they
 * still belong to the open screen.
 */
using System.Globalization;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The level side of the dig screen: experience flies to the level button, the bar waits for every flight and then
/// moves once, and each reached level pays in turn through a chest that flies to the centre, input held meanwhile.
/// </summary>
partial class MergeDigBoardMainPopup
{
    const string LevelCover = "MergeDigBoardLevelReward";

    /// <summary>
    /// Does nothing while flights are counted, so the red dot, the reward count and the bar all
    /// keep their old state until the last flight lands.
    /// </summary>
    void RefreshLevel()
    {
        if (activeExpFlights > 0 || Instance is not { Data: { } data } instance)
            return;
        var unclaimed = instance.UnclaimedLevelRewardCount;
        levelRedDot.Active = unclaimed > 0;
        txtLevelRewardCount.Text = unclaimed > 0 ? unclaimed.ToString(CultureInfo.InvariantCulture) : "";
        if (data.Experience != targetExperience)
        {
            experienceTween?.Kill();
            var previous = targetExperience;
            targetExperience = data.Experience;
            // A previous target of −1 marks the first refresh after Init: the bar is then set
            // directly, not filled up before the player's eyes.
            if (previous >= 0)
            {
                // Starts from what the bar shows now, not from the former target, so new
                // experience causes no jump: a tween stopped at 12 on its way to 20 goes on from
                // 12 to the new 35.
                experienceTween = this.TweenValue(
                        displayedExperience,
                        targetExperience,
                        ExperienceTweenSeconds,
                        SetDisplayedExperience,
                        Ease.Linear
                    )
                    .Unscaled()
                    .OnComplete(() =>
                    {
                        experienceTween = null;
                        TryStartLevelRewards();
                    });
                // Rewards must not start yet; the completion callback above starts them.
                return;
            }
            SetDisplayedExperience(targetExperience);
        }
        TryStartLevelRewards();
    }

    /// <summary>
    /// Works the level out from the displayed value, not from the instance's level, so the level
    /// number changes as the moving bar crosses each threshold. Called for every tween step, hence
    /// the fractional value.
    /// </summary>
    void SetDisplayedExperience(float value)
    {
        displayedExperience = value;
        if (Instance is not { } instance)
            return;
        var level = 1;
        while (level < instance.MaxLevel && value >= instance.GetLevelThreshold(level + 1))
            level++;
        txtLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level >= instance.MaxLevel)
        {
            experienceBar.Label.Text = MergeDigBoardText.Get("max_level");
            experienceBar.Value = 1;
            return;
        }
        // Levels counts from zero, so index level is the entry of the next level. With a value of
        // 14.5, a threshold of 10 and a requirement of 20, progress is 4.5: the bar stands at
        // 0.225 and the label reads 4/20.
        var requirement = instance.ActivityConfig!.Levels[level].ExpRequirement;
        var progress = value - instance.GetLevelThreshold(level);
        experienceBar.Value = Math.Clamp(progress / Math.Max(1, requirement), 0, 1);
        experienceBar.Label.Text = $"{(int)MathF.Floor(progress)}/{requirement}";
    }

    /// <summary>
    /// Must be matched by a PlayExpFlying call, as the count is lowered only when that flight ends;
    /// until then the bar and the rewards are held.
    /// </summary>
    void BeginExpCollection() => activeExpFlights++;

    void PlayExpFlying(Vector3 position, Sprite? sprite, int amount, int level)
    {
        if (closing || lifetime is not { } flights)
            return;
        FlyExperience(new(position.X, position.Y), sprite, amount, level, flights).Forget();
    }

    async Task FlyExperience(Vector2 from, Sprite? sprite, int amount, int level, CancellationTokenSource flights)
    {
        try
        {
            if (amount >= 1)
            {
                // Level 1 or below gives 4 icons; level 2 would give 8 and is capped at 6. They
                // leave 0.05 apart, so the sixth starts 0.25 after the first.
                var icons = Math.Min(6, 4 * Math.Max(1, level));
                List<Task> landed = [];
                for (var i = 0; i < icons; i++)
                {
                    var token = Add(new Picture(sprite, 70) { WorldPosition = from });
                    landed.Add(
                        token
                            .MoveWorldTo(btnLevel.WorldPosition, 0.8f, Ease.InQuad)
                            .Delayed(i * 0.05f)
                            .OnComplete(() =>
                            {
                                token.Destroy();
                                if (!flights.IsCancellationRequested)
                                    Feedback.Play(FeedbackName.ActivityPvpTokenBarAdd);
                            })
                            .AsTask(flights.Token)
                    );
                }
                await Task.WhenAll(landed);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message, "MergeDigBoard.ExpFlying");
        }
        finally
        {
            // Reached also with an amount below 1, which draws no icon but was counted all the
            // same. A flight whose lifetime was cancelled or replaced leaves the count and the bar
            // alone.
            if (ReferenceEquals(lifetime, flights) && !flights.IsCancellationRequested && !closing)
            {
                activeExpFlights = Math.Max(0, activeExpFlights - 1);
                RefreshLevel();
            }
        }
    }

    /// <summary>
    /// Called from every place where a condition below may just have cleared: the level refresh,
    /// the end of the tween, the popup being shown and the end of a tutorial. A call that comes too
    /// early is simply dropped.
    /// </summary>
    void TryStartLevelRewards()
    {
        if (
            !shown
            || closing
            || activeExpFlights > 0
            || board.IsTutorialActive
            || levelRewardRunning
            || Instance is not { HasLevelReward: true }
            || lifetime is null
            || experienceTween is not null
        )
            return;
        // Set before the loop starts, so that a refresh arriving while it claims cannot start a
        // second one.
        levelRewardRunning = true;
        RunLevelRewards(lifetime).Forget();
    }

    async Task RunLevelRewards(CancellationTokenSource run)
    {
        var instance = Instance!;
        var data = instance.Data;
        try
        {
            // Level 1 is never claimed. The upper bound is read again each round, so a level
            // reached during the loop is paid in the same run.
            for (var level = 2; level <= instance.Level; level++)
            {
                run.Token.ThrowIfCancellationRequested();
                // A different Data object means the round this loop began with is gone, so nothing
                // more is claimed for it.
                if (!ReferenceEquals(instance.Data, data) || !instance.CanInteract)
                    return;
                if (!instance.CanClaimLevel(level))
                    continue;
                // The chest waits for the bar to finish moving, so it never flies over a bar still filling.
                while (experienceTween is { IsActive: true })
                    await Wait.NextFrame(run.Token);
                // A refused claim ends the whole run, so no higher level is paid ahead of this
                // one; a later run starts again from level 2.
                if (
                    !await instance.ClaimLevelReward(
                        level,
                        data,
                        (rewards, commit, canGrant) => ShowChest(rewards, commit, canGrant, run.Token)
                    )
                )
                    return;
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message, "MergeDigBoard automatic level reward failed.");
        }
        finally
        {
            if (ReferenceEquals(lifetime, run))
                levelRewardRunning = false;
        }
    }

    Task ShowChest(IReadOnlyList<string> rewards, Action commit, Func<bool> canGrant, CancellationToken token) =>
        ICommonRewardService.Instance.ShowChestRewardFlow(
            new()
            {
                Rewards = rewards,
                ChestSprite = Sprites.Get(DigBoardArt.Chest),
                Reason = MergeDigBoardInstance.Name,
                FlyToCenter = () => PlayLevelChest(token),
                HideFlight = levelChest.Stop,
                Commit = commit,
                CanGrant = canGrant,
            },
            token
        );

    /// <summary>
    /// The cover is released when the flight ends, is cancelled or throws, without waiting for its
    /// own auto-hide.
    /// </summary>
    async Task<bool> PlayLevelChest(CancellationToken token)
    {
        var release = ScreenCover.Instance.ShowAutoHideCover(LevelCover, 5000);
        try
        {
            return await levelChest.PlayAsync(btnLevel, token);
        }
        finally
        {
            release();
        }
    }
}
