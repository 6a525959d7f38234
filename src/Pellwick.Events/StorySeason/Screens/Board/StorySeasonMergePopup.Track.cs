using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    public const float ProgressStep = 207,
        ProgressItemWidth = 120,
        ProgressAnimationSeconds = 0.35f;

    readonly List<StorySeasonMergeProgressItem> _progressItems = [];
    readonly Box progressFill = new Box(Palette.Gold, Box.Round).Named("progressFill");
    readonly HashSet<int> _storyLevels = [];
    readonly Dictionary<int, StorySeasonMergeProgressMarker> _trophyLevels = [];
    int _progressMaxLevel,
        _progressLevel,
        _progressTargetLevel,
        _progressGeneration;

    void SetupProgress()
    {
        ClearProgress();
        if (_model?.Session is not { } session)
            return;
        foreach (var node in StorySeasonTables.Rows<ActivityStorySeasonMergeStoryNodeResMeta>())
            if (
                node.CalendarId == session.CalendarId
                && node.DialogueOpportunity == StorySeasonMergeConfig.MainChessOpportunity
                && node.MergeChessLevel > 0
            )
                _storyLevels.Add(node.MergeChessLevel);
        foreach (var trophy in StorySeasonTables.Rows<ActivityStorySeasonMergeTrophyMeta>())
        {
            if (trophy.CalendarId != session.CalendarId)
                continue;
            var marker = trophy.TrophyType switch
            {
                "1" => StorySeasonMergeProgressMarker.Gold,
                "2" => StorySeasonMergeProgressMarker.Silver,
                _ => StorySeasonMergeProgressMarker.None,
            };
            if (marker != StorySeasonMergeProgressMarker.None)
                foreach (var level in trophy.MainChessUnlockLevel)
                    _trophyLevels[level] = marker;
        }
        _progressMaxLevel = session.Config.MainChessMaxLevel;
        progressContent.Size = new(Math.Max(0, _progressMaxLevel - 1) * ProgressStep + ProgressItemWidth + 60, 150);
        progressContent.Add(progressFill.At(Anchor.Left, 30, -62));
        for (var level = 1; level <= _progressMaxLevel; level++)
        {
            var item = progressContent.Add(
                new StorySeasonMergeProgressItem(level, GetChessSprite(StorySeasonMergeConfig.MainChessId(level)))
            );
            item.At(Anchor.Left, (level - 1) * ProgressStep + 30 + ProgressItemWidth / 2, 8);
            _progressItems.Add(item);
        }
        _progressLevel = _progressTargetLevel = session.GetUnlockedMainChessLevel();
        UpdateProgressVisuals(_progressLevel);
        progressScroll.ScrollTo(_progressItems[Math.Clamp(_progressLevel - 1, 0, _progressItems.Count - 1)], 0, 0.5f);
    }

    void UpdateProgressVisuals(int level)
    {
        for (var i = 0; i < _progressItems.Count; i++)
        {
            var itemLevel = i + 1;
            _progressItems[i]
                .SetState(
                    itemLevel <= level,
                    _storyLevels.Contains(itemLevel),
                    _trophyLevels.GetValueOrDefault(itemLevel)
                );
        }
        progressFill.Size = new(Math.Max(1, (level - 1) * ProgressStep + ProgressItemWidth / 2), 18);
    }

    /// <summary>A newly reached level steps the track on one level at a time, with its sound; it never steps back.</summary>
    void RefreshProgress()
    {
        if (_model?.Session is not { } session || _progressItems.Count == 0)
            return;
        var target = session.GetUnlockedMainChessLevel();
        if (target <= _progressTargetLevel)
            return;
        _progressTargetLevel = target;
        StepProgressAsync(++_progressGeneration).Forget();
    }

    async Task StepProgressAsync(int generation)
    {
        try
        {
            while (_progressLevel < _progressTargetLevel && generation == _progressGeneration && CanAct)
            {
                _progressLevel++;
                Feedback.Play(FeedbackName.StoryMergeProgressMoveOneStep);
                progressScroll.ScrollTo(
                    _progressItems[Math.Clamp(_progressLevel - 1, 0, _progressItems.Count - 1)],
                    ProgressAnimationSeconds,
                    0.5f
                );
                UpdateProgressVisuals(_progressLevel);
                _progressItems[Math.Clamp(_progressLevel - 1, 0, _progressItems.Count - 1)].Pop().Forget();
                await Wait.UnscaledSeconds(ProgressAnimationSeconds, DestroyToken);
            }
        }
        catch (OperationCanceledException) { }
    }

    void ClearProgress()
    {
        _progressGeneration++;
        foreach (var item in _progressItems)
            item.Destroy();
        _progressItems.Clear();
        _storyLevels.Clear();
        _trophyLevels.Clear();
    }
}
