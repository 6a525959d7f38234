using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskLockDropTests : GameTest
{
    /// <summary>
    /// A day's lock falling away keeps the screen from rest until it has faded out, also while only its place
    /// changes, between its swell and its fade, so that no picture of the popup shows it part-way down a card.
    /// </summary>
    [Theory]
    [InlineData(0.05, true)]
    [InlineData(0.2, true)]
    [InlineData(0.45, true)]
    [InlineData(1.0, false)]
    public void The_screen_is_at_rest_only_once_the_falling_lock_has_gone(double seconds, bool falling)
    {
        var owner = Stage.Add(new Box("#f3e3c3") { Size = new(400, 160) });
        var lockPicture = owner.Add(new Box("#5b3524") { Size = new(84, 84) });
        var overlay = Stage.Add(new Node("Overlay"));
        new WeeklyTaskLockDrop(lockPicture, 674).Create(owner, overlay);
        Host.Run(seconds);

        var unsettled = LayoutCheck.Unsettled();
        Assert.Equal(falling, unsettled.Contains(lockPicture));
    }
}
