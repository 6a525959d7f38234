using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>The page's part in the show of a build: the cover, the icons going and coming, the spark to the bar.</summary>
partial class StoryPageView
{
    const float BarFillSeconds = 0.4f;

    // Room for a whole icon, or a tool at its work, a little air at the page's sides, and a little over the buttons.
    const float IconAreaHalfWidth = 213 / 2f;
    const float IconAreaHalfHeight = 238 / 2f;
    const float IconAreaSideGap = 0.2f * Stage.PixelsPerUnit;
    const float IconAreaFloorRise = 0.3f * Stage.PixelsPerUnit;

    StoryViewFlyingEffect? flying;
    (float Side, float Floor, float Ceiling)? iconArea;

    /// <summary>
    /// Where a new icon stands: at its point, kept within the icon area, and, where that would bring it within
    /// <see cref="BuildIcon.Clearance"/> of an icon already shown (two points close together, or one drawn in from
    /// past the area's edge beside another), moved the least way that clears them all. With no such way it stays.
    /// </summary>
    Vector2 PlaceIcon(BuildIcon icon, Vector2 point)
    {
        ForceLayout();
        var reach = icon.Reach;
        var taken = Icons
            .Where(other => other != icon && other.Active)
            .Select(other => At(other.Reach, other.Model.RealPosition).Inflate(BuildIcon.Clearance))
            .ToList();
        bool Clear(Vector2 at) => !taken.Any(box => box.Overlaps(At(reach, at)));
        var wanted = ClampPosition(point);
        if (Clear(wanted))
            return wanted;
        // Each way out past a neighbour: to its left or right, or over or under it.
        var ways = taken.SelectMany(box =>
            new Vector2[]
            {
                new(box.Left - reach.Right, wanted.Y),
                new(box.Right - reach.Left, wanted.Y),
                new(wanted.X, box.Bottom - reach.Top),
                new(wanted.X, box.Top - reach.Bottom),
            }
        );
        return ways.Select(ClampPosition)
                .Where(Clear)
                .OrderBy(at => Vector2.Distance(at, wanted))
                .Cast<Vector2?>()
                .FirstOrDefault()
            ?? wanted;

        static Rect At(Rect reach, Vector2 place) => new(reach.Min + place, reach.Size);
    }

    /// <summary>While it is up, no tap reaches the page; popups lie above it and still answer.</summary>
    public void SetCoverActive(bool active) => cover.Active = active;

    public bool IsCovered => cover.Active;

    /// <summary>Every icon but the one kept goes; the others wait, hidden, for <see cref="ShowAllIcons"/>.</summary>
    public Task HideAllIcons(BuildIconModel? keep) =>
        Task.WhenAll(
            Icons.Where(icon => icon.Active && icon.Model != keep).ToList().Select(icon => icon.PlayHideAnim())
        );

    /// <summary>Every icon comes back at once, greyed where <paramref name="balance"/> does not reach.</summary>
    public Task ShowAllIcons(int? balance = null)
    {
        var shown = Icons.ToList();
        if (balance is { } coins)
            foreach (var icon in shown)
                icon.SetAffordable(coins >= icon.Model.Cost);
        return Task.WhenAll(shown.Select(icon => icon.PlayShowAnim()));
    }

    /// <summary>The tapped icon has done its job: it plays out and goes for good.</summary>
    public Task PlayBuildIconFinishAnim(BuildIconModel model)
    {
        if (IconOf(model.PointId) is { } icon)
            return RemoveAfter(icon, icon.PlayFinishAnim());
        LogMissingIcon("PlayFinishAnim", model.PointId);
        return Task.CompletedTask;
    }

    /// <summary>A coin has landed on the icon of the point.</summary>
    public void PlayIconReactionAnim(BuildIconModel model)
    {
        if (IconOf(model.PointId) is { } icon)
            icon.PlayReactionAnim();
        else
            LogMissingIcon("PlayIconReactionAnim", model.PointId);
    }

    void LogMissingIcon(string operation, string pointId)
    {
        var shown = Icons.Select(icon => icon.Model.PointId).ToList();
        StoryLog.Info($"{operation}: 找不到 pointId 为 '{pointId}' 的图标。当前活跃图标数量: {shown.Count}");
        StoryLog.Info("当前活跃图标列表: " + string.Join(", ", shown));
    }

    /// <summary>The coins have changed: each icon greys or brightens, and nothing else moves.</summary>
    public void UpdateStoryAsset(int balance)
    {
        foreach (var icon in Icons)
            icon.SetAffordable(balance >= icon.Model.Cost);
    }

    static async Task RemoveAfter(BuildIcon icon, Task motion)
    {
        await motion;
        if (!icon.IsDestroyed)
            icon.Destroy();
    }

    /// <summary>
    /// Where the coins of a build fly from, and by which rules ("50-3;200-5": up to 50 coins fly as 3) they are
    /// counted.
    /// </summary>
    public void InitFlyingEffect(string flyingCountRange, Func<Vector2> getTopBarStoryAssetPosition) =>
        flying = new(this, flyingCountRange, getTopBarStoryAssetPosition, () => progress.WorldPosition);

    StoryViewFlyingEffect Flying => flying ??= new(this, "", () => Vector2.Zero, () => progress.WorldPosition);

    /// <summary>
    /// The price flies off the counter as coins onto the tapped icon, which gives under each; then the icon plays out.
    /// </summary>
    /// <param name="onAssetStartFlying">Takes the share of the price that each coin carries off.</param>
    public async Task FlayStarToIcon(BuildIconModel model, Action<int>? onAssetStartFlying, CancellationToken token)
    {
        await Flying.PlayFlyToIconAnim(
            model.RealPosition,
            model.Cost,
            onAssetStartFlying,
            () => PlayIconReactionAnim(model),
            token
        );
        await PlayBuildIconFinishAnim(model);
    }

    /// <summary>
    /// Keeps a place on the page within the area where icons and tools show whole: inside the page's sides, below its
    /// title and progress, above its buttons. The bars count where they stand at rest, also while hidden or slid away.
    /// </summary>
    public Vector2 ClampPosition(Vector2 position)
    {
        var (side, floor, ceiling) = iconArea ??= MeasureIconArea();
        var y = floor <= ceiling ? Math.Clamp(position.Y, floor, ceiling) : (floor + ceiling) / 2;
        return new(Math.Clamp(position.X, -side, side), y);
    }

    // Measured once: the bars do not move on a page of fixed size.
    (float Side, float Floor, float Ceiling) MeasureIconArea()
    {
        ForceLayout();
        return (
            Stage.Width / 2 - IconAreaHalfWidth - IconAreaSideGap,
            bottom.BoundsIn(bottomMotion).Top + IconAreaFloorRise + IconAreaHalfHeight,
            top.BoundsIn(this).Bottom - IconAreaHalfHeight
        );
    }

    /// <summary>
    /// A spark leaves the mended point for the progress bar, which then fills to the count. At once when asked, or
    /// when the bar is hidden and there is nothing to fly to.
    /// </summary>
    public async Task FlyParticleToProgressBar(Vector2 from, int completed, int total, bool immediate)
    {
        if (immediate || !top.ActiveInHierarchy)
        {
            SetProgress(completed, total);
            return;
        }
        await Flying.PlayFlyToProgressAnim(from, DestroyToken);
        Feedback.Play(FeedbackName.StoryMergeProgressMoveOneStep);
        SetProgress(completed, total, BarFillSeconds);
        await Wait.Seconds(BarFillSeconds, DestroyToken);
    }
}
