using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>A full raft's picture seats as many racers as the line under it says took its places.</summary>
public sealed class EscapeFullPictureTests : EscapePopupTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_raft_seats_one_racer_a_place(int places)
    {
        var popup = new EscapeFullPopup();
        IUIMgr.Instance.Adopt(popup);
        var model = EscapeDebugModelFactory.CreateFullPopup();
        model.SlotCapacity = places;
        popup.SetInfo(model);
        popup.Show(keepVisible: true).Forget();
        Host.Run(2);

        var racers = popup
            .Subtree()
            .OfType<Picture>()
            .Where(picture =>
                picture.ActiveInHierarchy && picture.Sprite?.Name is { } name && name.Contains("escape-full-racer")
            )
            .Select(picture => picture.ScreenRect)
            .ToList();
        Assert.Equal(places, racers.Count);
        // Side by side on the raft, none hidden behind the next.
        foreach (var (a, b) in racers.Zip(racers.Skip(1)))
            Assert.True(b.Left >= a.Right, $"a racer at {b.Center} overlaps the one at {a.Center}");
    }
}
