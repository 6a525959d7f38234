using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Screen;

/// <summary>The page's part in the show of a build: the cover, the icons going and coming, the spark to the bar.</summary>
partial class StoryPageView
{
    const float SparkSide = 110;
    const float SparkArc = 180;
    const float SparkSeconds = 0.5f;
    const float BarFillSeconds = 0.4f;

    // Room for a whole icon, or a tool at its work, and a little air at the page's sides.
    const float IconAreaHalfWidth = 213 / 2f;
    const float IconAreaHalfHeight = 238 / 2f;
    const float IconAreaSideGap = 20;

    /// <summary>While it is up, no tap reaches the page; popups lie above it and still answer.</summary>
    public void SetCoverActive(bool active) => cover.Active = active;

    public bool IsCovered => cover.Active;

    /// <summary>Every icon but the one kept goes; the others wait, hidden, for <see cref="ShowAllIcons"/>.</summary>
    public Task HideAllIcons(BuildIconModel? keep) =>
        Task.WhenAll(
            Icons.Where(icon => icon.Active && icon.Model != keep).ToList().Select(icon => icon.PopOut().AsTask())
        );

    public Task ShowAllIcons()
    {
        var delay = 0f;
        return Task.WhenAll(Icons.ToList().Select(icon => icon.PopIn(delay += IconShowGap).AsTask()));
    }

    /// <summary>The tapped icon has done its job: it pops away for good.</summary>
    public Task PlayBuildIconFinishAnim(BuildIconModel model)
    {
        if (IconOf(model.PointId) is not { } icon)
            return Task.CompletedTask;
        return icon.PopOut().OnComplete(icon.Destroy).AsTask();
    }

    /// <summary>
    /// Keeps a place on the page within the area where icons and tools show whole: inside the page's sides, below its
    /// title and progress, above its buttons. The bars count where they stand at rest, also while hidden or slid away.
    /// </summary>
    public Vector2 ClampPosition(Vector2 position)
    {
        ForceLayout();
        var side = Stage.Width / 2 - IconAreaHalfWidth - IconAreaSideGap;
        var ceiling = top.BoundsIn(this).Bottom - IconAreaHalfHeight;
        var floor = bottom.BoundsIn(bottomMotion).Top + IconAreaHalfHeight;
        var y = floor <= ceiling ? Math.Clamp(position.Y, floor, ceiling) : (floor + ceiling) / 2;
        return new(Math.Clamp(position.X, -side, side), y);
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
        var spark = Add(new Picture("ui/sparkle", SparkSide).At(from.X, from.Y));
        await spark.JumpTo(ToLocal(progress.WorldPosition), SparkArc, SparkSeconds, Ease.InOutSine).AsTask();
        spark.Destroy();
        Feedback.Play(FeedbackName.StoryMergeProgressMoveOneStep);
        SetProgress(completed, total, BarFillSeconds);
        await Wait.Seconds(BarFillSeconds, DestroyToken);
    }
}
