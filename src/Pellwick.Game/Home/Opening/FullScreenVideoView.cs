using Pellwick.Ui.Widgets;

namespace Pellwick.Game.Home.Opening;

/// <summary>The film's layer: a dark ground, the film filling the screen's height, its skip button, and the card.</summary>
internal sealed class FullScreenVideoView : Canvas
{
    const string SkipKey = "story_dialogue_skip";
    const string SampleClip = "launch/first_launch_quay";
    const string CardPicture = "story/emblems/bakery";
    static readonly Color Ground = "#1d1410";

    readonly Box card;
    readonly Label cardText;

    public FullScreenVideoView(int order, bool canSkip, bool iconOnly)
        : base(order)
    {
        Name = "FirstLaunchVideo";
        Add(new Box(Ground) { HitTarget = true }.Filling());
        Player = Add(new CommonVideoPlayer(null, Stage.Width, Stage.Height));
        if (canSkip)
            Add(SkipButton(iconOnly).Named("btn_video_skip").At(Anchor.TopRight, -60, -140));
        // The card is cream, so its words are ink, as on a panel's paper: white letters held only by their line
        // would clog on it.
        cardText = Kit.Text(size: 76).With(label => label.MaxWidth = Stage.Width - 160);
        card = Add(new Box(Palette.Cream) { HitTarget = true, Active = false }.Filling());
        // The words that lead from the film to the game stand under the bakery that the player is about to reopen.
        card.Add(
            new Column(40)
            {
                new Stack { Kit.Sunburst(640), new Picture(CardPicture, 420).Float() },
                cardText.Sized(Stage.Width - 160, 400),
            }
        );
    }

    public CommonVideoPlayer Player { get; }
    public bool IsSkipped { get; private set; }
    public event Action? Skipped;

    public async Task ShowCardAsync(string key, float fadeSeconds, float holdSeconds, CancellationToken token)
    {
        cardText.SetKey(key);
        card.Alpha = 0;
        card.Active = true;
        await card.FadeTo(1, fadeSeconds).AsTask();
        // The film is over: its picture must not show again through the card as the card goes.
        Player.Active = false;
        await Wait.Seconds(holdSeconds, token);
        await this.FadeTo(0, fadeSeconds).AsTask();
    }

    Node SkipButton(bool iconOnly) =>
        iconOnly ? Kit.IconButton("ui/skip", Skip, Palette.Cream, 120) : Kit.SmallButton(SkipKey, Skip);

    void Skip()
    {
        if (IsSkipped)
            return;
        IsSkipped = true;
        Player.Decoder.Pause();
        Skipped?.Invoke();
    }

    [Sample("first-launch-video")]
    static Node Sample() =>
        new FullScreenVideoView(0, canSkip: true, iconOnly: true).With(view =>
            view.Player.Decoder.PlayVideo(Packages.Load<byte[]>(SampleClip), Video.PlayAlphaType.None)
        );

    [Sample("first-launch-card")]
    static Node CardSample() =>
        new FullScreenVideoView(0, canSkip: true, iconOnly: true).With(view =>
        {
            view.cardText.SetKey("first_launch_video");
            view.card.Active = true;
        });
}
