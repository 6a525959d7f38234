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
        progressScroll.CanScroll = true;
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
        progressContent.Size = new(StripWidth(_progressMaxLevel), 150);
        progressContent.Add(progressFill.At(Anchor.Left, 0, -62));
        for (var level = 1; level <= _progressMaxLevel; level++)
        {
            var item = progressContent.Add(
                new StorySeasonMergeProgressItem(level, GetChessSprite(StorySeasonMergeConfig.MainChessId(level)))
            );
            // Anchored by its left edge, so that its centre lies where the fill and the scroll expect it.
            item.At(Anchor.Left, ItemCentre(level) - ProgressItemWidth / 2, 8);
            _progressItems.Add(item);
        }
        _progressLevel = _progressTargetLevel = session.GetUnlockedMainChessLevel();
        UpdateProgressVisuals();
        SetScrollX(GetScrollX(_progressLevel, center: true));
    }

    /// <summary>The strip holds every level's icon, the first and last flush with its ends.</summary>
    public static float StripWidth(int maxLevel) => Math.Max(0, maxLevel - 1) * ProgressStep + ProgressItemWidth;

    /// <summary>Where a level's icon centre lies along the strip.</summary>
    public static float ItemCentre(int level) => (level - 1) * ProgressStep + ProgressItemWidth / 2;

    /// <summary>The fill reaches the centre of the level reached.</summary>
    public static float FillWidth(int level) => ItemCentre(level);

    /// <summary>
    /// The strip's x for a level: centred, or far enough along that the next level's icon shows whole; the strip's
    /// ends never leave the viewport's edges.
    /// </summary>
    public static float GetScrollX(int level, bool center, float viewport, float strip)
    {
        var x = center
            ? viewport / 2 - ItemCentre(level)
            : Math.Min(0, viewport - (level * ProgressStep + ProgressItemWidth / 2) - ProgressItemWidth / 2);
        return x < viewport - strip ? viewport - strip : Math.Min(x, 0);
    }

    float GetScrollX(int level, bool center) =>
        GetScrollX(level, center, progressScroll.ViewLength, progressContent.Size.X);

    float ScrollX => -progressScroll.Offset;

    void SetScrollX(float x)
    {
        progressScroll.Stop();
        progressScroll.ScrollTo(-x);
    }

    void SetFillWidth(float width) => progressFill.Size = new(Math.Max(1, width), 18);

    void UpdateProgressVisuals()
    {
        SetFillWidth(FillWidth(_progressLevel));
        for (var i = 0; i < _progressItems.Count; i++)
        {
            var itemLevel = i + 1;
            _progressItems[i]
                .SetState(
                    i < _progressLevel,
                    _storyLevels.Contains(itemLevel),
                    _trophyLevels.GetValueOrDefault(itemLevel)
                );
        }
    }

    /// <summary>The track's steps towards a newly reached level are still playing.</summary>
    bool IsProgressAnimating => _progressAnimating;

    bool _progressAnimating;

    /// <summary>A newly reached level steps the track on one level at a time, with its sound; it never steps back.</summary>
    void RefreshProgress()
    {
        if (_model?.Session is not { } session || _progressItems.Count == 0)
            return;
        var target = session.GetUnlockedMainChessLevel();
        if (target <= _progressTargetLevel)
            return;
        _progressTargetLevel = target;
        if (!_progressAnimating)
            AnimateProgressAsync(_progressGeneration).Forget();
    }

    /// <summary>Each step grows the fill and slides the strip together, in game time; a higher target joins in.</summary>
    async Task AnimateProgressAsync(int generation)
    {
        _progressAnimating = true;
        progressScroll.CanScroll = false;
        try
        {
            while (_progressLevel < _progressTargetLevel && generation == _progressGeneration)
            {
                Feedback.Play(FeedbackName.StoryMergeProgressMoveOneStep);
                var next = _progressLevel + 1;
                var (fromWidth, toWidth) = (FillWidth(_progressLevel), FillWidth(next));
                var (fromX, toX) = (ScrollX, GetScrollX(next, center: false));
                for (var elapsed = 0f; elapsed < ProgressAnimationSeconds; )
                {
                    elapsed += Time.Delta;
                    var t = Math.Clamp(elapsed / ProgressAnimationSeconds, 0, 1);
                    SetFillWidth(fromWidth + (toWidth - fromWidth) * t);
                    SetScrollX(fromX + (toX - fromX) * t);
                    await Wait.NextFrame(DestroyToken);
                    if (generation != _progressGeneration)
                        return;
                }
                _progressLevel = next;
                UpdateProgressVisuals();
                _progressItems[Math.Clamp(next - 1, 0, _progressItems.Count - 1)].Pop().Forget();
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            if (generation == _progressGeneration)
            {
                _progressAnimating = false;
                progressScroll.CanScroll = true;
            }
        }
    }

    /// <summary>At closing: the steps stop where they are, and the track can no longer be dragged.</summary>
    void StopProgressAnimation()
    {
        _progressGeneration++;
        _progressAnimating = false;
        progressScroll.Stop();
        progressScroll.CanScroll = false;
    }

    void ClearProgress()
    {
        StopProgressAnimation();
        foreach (var item in _progressItems)
            item.Destroy();
        _progressItems.Clear();
        _storyLevels.Clear();
        _trophyLevels.Clear();
    }
}
