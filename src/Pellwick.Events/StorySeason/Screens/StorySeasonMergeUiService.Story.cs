/*
 * Presents story chess pieces and the opening dialogue over the bound board popup, and keeps the
 * story points' icons in step with the node config. Sprites come from that popup, so without a
 * board no story chess can be shown. Each method that awaits a dialogue or flight first captures
 * the popup and touches it afterwards only if it is still the bound one, because the board can
 * close or be replaced meanwhile.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Screens.Dialogue;
using Pellwick.Events.StorySeason.Story;

namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    /// <summary>The board shows behind the closed door as soon as the dialogue is on screen.</summary>
    public Task<bool> ShowStartDialogueAsync(
        string calendarId,
        CancellationToken token,
        StorySeasonMergeDialogueReport? report
    )
    {
        // Captured before the dialogue starts, so the callback can tell this board from a later
        // one.
        var popup = _boardPopup;
        return StorySeasonMergeDialogueUiService.ShowStartAsync(
            calendarId,
            token,
            () =>
            {
                token.ThrowIfCancellationRequested();
                // A board closed or replaced while the dialogue was loading is left alone, but the
                // dialogue itself carries on.
                if (!_released && popup is not null && popup == _boardPopup)
                    popup.ShowOpeningBoard();
                return Task.CompletedTask;
            },
            report
        );
    }

    public void RefreshStoryPointIcons(StorySeasonMergeStoryModule story)
    {
        if (_boardPopup is null || !story.IsInitialized)
            return;
        foreach (var node in _config.GetStoryNodes(CalendarId))
        {
            // A node whose point is absent is passed over before its sprite is looked up, so it
            // logs no missing picture. A missing sprite leaves the point's present icon in place.
            var point = story.GetBuildPointId(node.ActivityBuildId);
            if (story.HasPoint(point) && GetRequiredChessSprite(StoryChess(node)) is { } sprite)
                story.SetPointIcon(point, sprite);
        }
    }

    static string StoryChess(ActivityStorySeasonMergeStoryNodeResMeta node) =>
        StorySeasonMergeConfig.MainChessId(node.MergeChessLevel);

    /// <summary>
    /// Gives null both when no board is bound and when the board lacks the sprite; either way an
    /// error is logged, so callers need only skip the piece.
    /// </summary>
    Sprite? GetRequiredChessSprite(string chessInfo)
    {
        if (_boardPopup?.GetChessSprite(chessInfo) is { } sprite)
            return sprite;
        LogHelper.LogError("StorySeasonMerge chess sprite is missing: " + chessInfo);
        return null;
    }

    public Task<Vector2?> ShowChessRewardAsync(
        Sprite? chessSprite,
        string themeName,
        CancellationToken cancellationToken
    ) => StorySeasonMergeChessFlight.ShowChessRewardInternalAsync(chessSprite, themeName, null, cancellationToken);

    public async Task<bool> ShowStoryChessAsync(
        ActivityStorySeasonMergeStoryNodeResMeta node,
        StorySeasonMergeStoryModule story,
        Action onUse,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        var popup = _boardPopup;
        // Fails before onUse can run, so a piece without a picture is not counted as used.
        if (GetRequiredChessSprite(StoryChess(node)) is not { } sprite)
            return false;
        var point = story.GetBuildPointId(node.ActivityBuildId);
        if (!story.HasPoint(point))
        {
            // A popup that cannot be had ends the presentation as failed, so the flow does not take it as used.
            return await StorySeasonMergeChessFlight.ShowChessRewardInternalAsync(
                sprite,
                ThemeName,
                _ => onUse(),
                token
            )
                is not null;
        }
        // With a point on the map the piece flies to it; without one, the branch above shows the
        // reward in place and takes a non-null position as success.
        var target = story.GetPointPosition(point);
        var shown = await StorySeasonMergeChessFlight.ShowChessRewardAndFlyAsync(
            sprite,
            ThemeName,
            new(target.X, target.Y),
            token,
            onUse
        );
        token.ThrowIfCancellationRequested();
        // The arrival effect needs a completed flight and the same board; the result reports the
        // flight alone, so a board lost on the way still gives true.
        if (shown && popup is not null && popup == _boardPopup)
            popup.PlayChessArrivalEffect(target);
        return shown;
    }
}
