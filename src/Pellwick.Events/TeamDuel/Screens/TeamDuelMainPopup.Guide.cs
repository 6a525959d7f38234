/*
 * Picks guide steps from the state of the duel: battle explanations while a match runs, the
 * opponent step once there is a partner, and otherwise the welcome followed by the partner step.
 * Explanations wait for a tap and close themselves, while a matching step stays open until
 * CloseMatchingGuide. StartEntryGuide has to find the service first, since the other methods do
 * nothing without it. The guideRunning flag keeps two runs from overlapping.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.TeamDuel.Screens;

// The duel's six guide steps: a welcome, the two matching buttons, then the team score and both winner rewards.
partial class TeamDuelMainPopup
{
    INewUserGuideService? guideService;
    /// <summary>
    /// Set before a step is shown; CloseMatchingGuide uses it to know which step to close.
    /// </summary>
    TeamDuelGuideStep? activeGuide;
    bool guideRunning;

    void StartEntryGuide()
    {
        if (instance is null || instance.HasPendingResult)
            return;
        guideService = Services.Find<INewUserGuideService>();
        if (guideService is not null && !guideRunning)
            RunEntryGuideAsync().Forget();
    }

    async Task RunEntryGuideAsync()
    {
        // Set before the first await, so a second call is turned away at once; the finally block
        // clears it even after a failure.
        guideRunning = true;
        var token = Lifetime;
        try
        {
            if (instance?.IsMatchRunning == true)
                await RunBattleGuidesAsync(token);
            else if (instance?.Data?.Partner is not null)
                await ShowMatchGuideAsync(TeamDuelGuideStep.MatchOpponents, profileViews[6], token);
            else
            {
                await ShowExplanationAsync(TeamDuelGuideStep.Welcome, [profileViews[0]], token);
                // ShowExplanationAsync returns normally on cancellation, so the token is checked
                // before going on.
                if (!token.IsCancellationRequested)
                    await ShowMatchGuideAsync(TeamDuelGuideStep.MatchPartner, profileViews[1], token);
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            guideRunning = false;
        }
    }

    void ContinueMatchGuide()
    {
        if (guideService is not null && !closing && !guideRunning)
            RunEntryGuideAsync().Forget();
    }

    async Task RunBattleGuidesAsync(CancellationToken token)
    {
        // The team's score is its burger and each cook's own points under their face: the hole takes in the cooks with
        // their scores, which a hole round the faces alone cut in two along its foot.
        await ShowExplanationAsync(
            TeamDuelGuideStep.TeamScore,
            [objTeamBurgerLayers, profileViews[3].Parent!, profileViews[2].Parent!],
            token
        );
        if (token.IsCancellationRequested)
            return;
        await ShowExplanationAsync(TeamDuelGuideStep.WinReward, [objWinnerReward], token);
        if (token.IsCancellationRequested)
            return;
        await ShowExplanationAsync(TeamDuelGuideStep.MvpReward, [winnerReward2], token);
    }

    async Task ShowExplanationAsync(TeamDuelGuideStep step, Node[] anchors, CancellationToken token)
    {
        // The local keeps the service for the close below, even if CancelEntryGuide clears the
        // field during a wait. A step the service refuses returns at once, and the caller moves on
        // to the next.
        if (guideService is not { } guide || !guide.CanGuideTeamDuel(step))
            return;
        // Holds the tap even if it comes before the wait below begins; TrySetResult lets further
        // taps pass harmlessly.
        var tapped = new TaskCompletionSource();
        activeGuide = step;
        var shownStep = await guide.ShowGuideTeamDuel(
            step,
            GetGuideRect(anchors),
            GuideRect.None,
            step == TeamDuelGuideStep.Welcome ? btnPrimary : null,
            () => tapped.TrySetResult(),
            token
        );
        if (!shownStep)
        {
            activeGuide = null;
            return;
        }
        // The wait is given no token, so cancellation ends it without throwing and the step is
        // still closed.
        await Task.WhenAny(tapped.Task, Wait.Until(() => token.IsCancellationRequested));
        await guide.CloseGuideTeamDuel(step);
        activeGuide = null;
    }

    async Task ShowMatchGuideAsync(TeamDuelGuideStep step, Node anchor, CancellationToken token)
    {
        if (guideService is not { } guide || !guide.CanGuideTeamDuel(step))
            return;
        activeGuide = step;
        // The button to press depends on the page: matchingButton on page 2, btnPrimary on the
        // others.
        Node button = pageState == 2 ? matchingButton : btnPrimary;
        Node[] highlights =
            step == TeamDuelGuideStep.MatchPartner
                ? [profileViews[1].Parent!]
                : [profileViews[6].Parent!, profileViews[7].Parent!];
        // No tap callback is passed, and activeGuide stays set afterwards so that
        // CloseMatchingGuide can end the step.
        await guide.ShowGuideTeamDuel(
            step,
            GetGuideRect([anchor]),
            GetGuideRect([button]),
            button,
            null,
            token,
            highlights
        );
    }

    async Task CloseMatchingGuide()
    {
        if (guideService is null || activeGuide is not { } step)
            return;
        await guideService.CloseGuideTeamDuel(step);
        activeGuide = null;
    }

    /// <summary>Around all the targets, widened by 1.5 % of each side when there are several: at world x and y, in pixels.</summary>
    static GuideRect GetGuideRect(Node[] targets)
    {
        // Min and Max below would throw on an empty list.
        if (targets.Length == 0)
            return GuideRect.None;
        var rects = targets.Select(target => target.WorldRect).ToArray();
        var (minX, minY) = (rects.Min(r => r.X), rects.Min(r => r.Y));
        var (maxX, maxY) = (rects.Max(r => r.X + r.Width), rects.Max(r => r.Y + r.Height));
        if (rects.Length > 1)
        {
            // Two targets spanning 400 by 200 get 6 and 3 on each side, making 412 by 206.
            var (padX, padY) = ((maxX - minX) * 0.015f, (maxY - minY) * 0.015f);
            (minX, minY, maxX, maxY) = (minX - padX, minY - padY, maxX + padX, maxY + padY);
        }
        // Position stays in world units and only the size is turned into pixels. The first target
        // becomes Over, so the order of the anchors matters.
        return new(minX, minY, (maxX - minX) * Stage.PixelsPerUnit, (maxY - minY) * Stage.PixelsPerUnit)
        {
            Over = targets[0],
        };
    }

    void CancelEntryGuide()
    {
        guideService?.CancelGuideTeamDuel();
        // With the service dropped, ContinueMatchGuide does nothing until StartEntryGuide finds it
        // again.
        guideService = null;
        activeGuide = null;
    }
}
