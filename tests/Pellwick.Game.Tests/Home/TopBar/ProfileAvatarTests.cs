using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Tests.Home.TopBar;

public sealed class ProfileAvatarTests : GameTest
{
    // The ring of the player's frame stands around the portrait: the avatar's box is as large as the frame, so that
    // what frames the top bar's avatar frames all of it.
    [Fact]
    public void TheTopBarsAvatarHoldsItsFrameAndPortrait()
    {
        var prefab = Stage.Root.Add(new Canvas { new HomeTopLevelPrefab().At(Anchor.Center) });
        Host.Run(0.1);
        var avatar = prefab.Subtree().OfType<ProfileAvatar>().Single();
        // The frame is the larger of its two pictures; the badge is the other.
        var frame = avatar.Children.OfType<Picture>().MaxBy(picture => picture.Size.X)!;
        var portrait = avatar.Children.OfType<Avatar>().Single();

        foreach (var part in new Node[] { frame, portrait })
        {
            var (inner, outer) = (part.ScreenRect, avatar.ScreenRect);
            Assert.True(
                inner.X >= outer.X - 0.5f
                    && inner.Y >= outer.Y - 0.5f
                    && inner.Right <= outer.Right + 0.5f
                    && inner.Top <= outer.Top + 0.5f,
                $"{part.Path} at {inner} runs out of the avatar's box at {outer}"
            );
        }
        Assert.Equal(avatar.ScreenRect.Size, frame.ScreenRect.Size);
    }
}
