namespace Pellwick.Game.Board.OrderBar.Customers;

/// <summary>A mole waits as a still, digs while its rewards are thrown, and dives away.</summary>
internal sealed class MoleVideo : Stack
{
    const double LeastTimeout = 5;

    readonly OmbrixVideoActionPlayer player = new();
    readonly Picture still;
    readonly byte[][]? clips;

    public MoleVideo(string roleId)
    {
        Add([still = new($"order_role_{roleId}_image", CustomerStand.FigureWidth, CustomerStand.FigureHeight), player]);
        clips = OmbrixVideoActionPlayer.TryLoadClips(PartNames.Select(part => $"video_{roleId}_{part}"));
    }

    /// <summary>The picture the mole waits as.</summary>
    public Sprite? Still => still.Sprite;

    public static IReadOnlyList<string> PartNames { get; } = ["start", "loop", "end"];

    /// <summary>Ends when the digging loop has begun; false if the film does not play.</summary>
    public async Task<bool> PlayMoleStart() =>
        clips is [var start, var loop, _] && await PlayThrough(start) && player.Play(loop, loop: true);

    /// <summary>Lets the present round of digging end first.</summary>
    public async Task FinishMoleVideo(Action onEndStarted)
    {
        var hasLooped = false;
        player.Decoder.OnLoop = () => hasLooped = true;
        await Within(() => hasLooped);
        onEndStarted();
        await PlayThrough(clips![^1]);
    }

    async Task<bool> PlayThrough(byte[] clip)
    {
        var isOver = false;
        still.Enabled = !player.Play(clip, loop: false, () => isOver = true);
        return !still.Enabled && await Within(() => isOver);
    }

    /// <summary>A film that sticks must not keep the rewards, or the bar, waiting for ever.</summary>
    async Task<bool> Within(Func<bool> happened)
    {
        var deadline = Time.Now + Math.Max(LeastTimeout, 2 * player.Decoder.DurationSec);
        await Wait.Until(() => happened() || Time.Now > deadline, DestroyToken);
        if (!happened())
            LogHelper.LogError("The mole's video timed out.", "MoleRewardVideo");
        return happened();
    }
}
