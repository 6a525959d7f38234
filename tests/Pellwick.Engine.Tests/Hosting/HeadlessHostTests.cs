/*
 * Starts a game without a screen and checks what the engine promises about time, background work,
 * saved files, errors and opened addresses. Each test first makes a HeadlessHost, because the
 * static Time, Wait, App and Preferences members it then uses work on the running game. Time moves
 * when the test calls Run, Step, Skip or Await, and the using declaration ends the game before the
 * next test starts its own.
 */
namespace Pellwick.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void EachKindOfWaitFollowsItsOwnTime()
    {
        using var host = new HeadlessHost();
        Time.Scale = 2;
        // At double scale, Run(1) gives 2 scaled seconds but 1 unscaled second, so just the first
        // wait ends.
        Task[] waits = [Wait.Seconds(2), Wait.UnscaledSeconds(2), Wait.RealSeconds(100)];

        host.Run(1);
        Assert.Equal([true, false, false], waits.Select(wait => wait.IsCompleted));

        // The skipped hour counts as real time alone: the 100-second wait ends at the next step,
        // while the unscaled one still stands near 1 of its 2 seconds.
        host.Skip(TimeSpan.FromHours(1));
        host.Step();
        Assert.Equal([true, false, true], waits.Select(wait => wait.IsCompleted));
    }

    [Fact]
    public void TheClockWaitsForBackgroundWorkWhichResumesOnTheMainThread()
    {
        using var host = new HeadlessHost();

        async Task<(long, bool)> Work()
        {
            await Background.Run(() => Thread.Sleep(50));
            // Frame 1 after a 50 ms sleep shows that frames did not run on while the work was
            // pending.
            return (Time.Frame, MainThread.IsCurrent);
        }

        Assert.Equal((1, true), host.Await(Work()));
    }

    [Fact]
    public void ASecondGameOnTheSameSavesIsRefused()
    {
        using var host = new HeadlessHost();

        var settings = Path.Combine(App.DataDirectory, "settings.json");
        File.WriteAllText(settings, "{}");
        Dictionary<string, byte[]> Files() =>
            Directory
                .GetFiles(App.DataDirectory)
                .Where(path => Path.GetFileName(path) != ".lock")
                .ToDictionary(path => path, File.ReadAllBytes);
        var before = Files();
        // Started before the refusal and checked after it, so a second host that disturbed the
        // first one's clock would show here.
        var waited = Wait.Seconds(0.5);

        var refusal = Assert.Throws<DataDirectoryException>(() => new HeadlessHost(App.DataDirectory));

        Assert.Contains("already running", refusal.Message);
        Assert.Equal(before, Files());
        host.Run(1);
        Assert.True(waited.IsCompleted);
    }

    [Fact]
    public void AFailedTaskOrMissingSoundIsLoggedAndTheGameGoesOn()
    {
        using var host = new HeadlessHost();
        async Task Failing()
        {
            await Wait.Seconds(0.1);
            throw new InvalidOperationException("the task broke");
        }

        Failing().Forget();
        Assert.Null(AudioClip.Get("sound/no-such"));
        // The second request for the same missing sound adds no entry, so the log holds two
        // errors: this sound and the task.
        Assert.Null(AudioClip.Get("sound/no-such"));
        var later = Wait.Seconds(0.5);
        host.Run(1);

        Assert.True(later.IsCompleted);
        Assert.Equal(2, host.Errors.Count);
        Assert.Single(host.Errors, entry => entry.Message.Contains("the task broke"));
        Assert.Single(host.Errors, entry => entry.Message.Contains("sound/no-such"));
    }

    [Fact]
    public void PreferencesSurviveAKillAndADamagedFile()
    {
        var directory = Directory.CreateTempSubdirectory();
        using (var first = new HeadlessHost(directory.FullName))
        {
            Preferences.Set("volume", 7);
            first.Step();
        }
        // Cut off in the middle of a key, this is not valid JSON, so the 7 read below can't come
        // from this text, and a lost value would show as the default 0.
        File.WriteAllText(Path.Combine(directory.FullName, "preferences.json"), "{\"vol");

        using (new HeadlessHost(directory.FullName))
            Assert.Equal(7, Preferences.Get("volume", 0));
        directory.Delete(recursive: true);
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("calc.exe", false)]
    public void OnlyWebAddressesAreOpened(string address, bool opens)
    {
        using var host = new HeadlessHost();
        App.OpenUrl(address);
        Assert.Equal(opens, App.Shell.Opened.Count == 1);
    }
}
