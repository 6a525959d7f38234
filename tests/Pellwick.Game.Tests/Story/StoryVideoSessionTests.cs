using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Tests.Story;

public sealed class StoryVideoSessionTests : GameTest
{
    [Fact]
    public async Task ASessionRefusesToPlayUnpreparedAndToPrepareTwiceOrAfterItsRelease()
    {
        var session = new StoryVideoSession();
        var early = session.PlayAsync(new());
        var unnamed = session.PrepareAsync("");
        var missing = session.PrepareAsync("no_such_film");
        var again = session.PrepareAsync("no_such_film");
        var released = new StoryVideoSession();
        released.Release();
        released.Release();
        var afterRelease = released.PrepareAsync("first_enter_board");
        Host.Run(0.2);

        Assert.Equal(default, await early);
        var prepared = await Task.WhenAll(unnamed, missing, again, afterRelease);
        Assert.DoesNotContain(true, prepared);
        Assert.Contains(Errors, e => e.Contains("Play called before a successful Prepare or more than once."));
        Assert.Contains(Errors, e => e.Contains("Invalid Prepare call. videoRes=no_such_film"));
        Assert.Contains(Errors, e => e.Contains("Video asset is null. videoRes=no_such_film"));
    }
}
