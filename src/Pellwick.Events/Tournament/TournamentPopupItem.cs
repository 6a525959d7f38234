using Pellwick.Ui.Tips;

namespace Pellwick.Events.Tournament;

/// <summary>A racer on the leaderboard: face, name and score, and a gift that shows what the rank pays.</summary>
internal abstract class TournamentPopupItem : Stack
{
    protected readonly HeadPlayer headPlayer;
    protected readonly Label txtName;
    protected readonly Label txtCount;
    protected readonly Node showPos = new("RewardTipPoint");
    protected readonly Picture imgReward = new("ui/gift", GiftSize);
    string tipsSource = "";

    /// <summary>How large the gift stands.</summary>
    public const float GiftSize = 76;

    protected TournamentPopupItem(float headSize, float nameSize)
    {
        headPlayer = new(headSize);
        txtName = Kit.Text(size: nameSize).With(label => (label.AutoSize, label.Overflow) = (false, Overflow.Ellipsis));
        txtCount = Kit.Numeral("", nameSize, Palette.Gold);
    }

    public TournamentPopupItemData? Data { get; private set; }

    /// <summary>The gift that shows what the rank pays.</summary>
    public Picture Gift => imgReward;

    protected abstract TipsArrowDirection ArrowDirection { get; }

    public virtual void Init(TournamentPopupItemData data)
    {
        Data = data;
        headPlayer.SetUserProfile(data.PlayerProfile, isRobot: !data.IsYou);
        txtName.Text = data.PlayerName;
        txtCount.Text = Formats.Number(data.PlayerScore);
        tipsSource = $"TournamentPopupItemReward_{data.PlayerRank}_{Rng.Cosmetic.Next(0, 1000)}";
        imgReward.Active = data.Reward is [_, ..];
    }

    protected void OnClickItem()
    {
        if (Data is not { Reward: [_, ..] reward })
            return;
        var items = ICommonRewardService.Instance.BuildRewardItemExtends(reward, mergeSameReward: false);
        IUIMgr.Instance.ShowAssetDisPlayTips(items, showPos.WorldPosition, ArrowDirection, tipsSource);
    }
}

/// <summary>A row of the list under the podium; the player's own row wears gold.</summary>
internal sealed class TournamentPopupNormalItem : TournamentPopupItem
{
    public const float RowWidth = 880;
    const float HeadSize = 108;

    /// <summary>
    /// As tall as the plate stands round the framed face, its rim and room above and below counted, so that the list
    /// lays its rows as they are drawn and its spacing stands between them.
    /// </summary>
    public static readonly float RowHeight =
        HeadSize * HeadPlayer.FramedShare + 2 * ListRow.RimWidth + ListRow.RowPadding.Top + ListRow.RowPadding.Bottom;

    // Room for the longest name that the game makes: "Player" and seven of the widest digit, which is wider than any
    // of the name table's.
    const float NameWidth = 330;
    static readonly Color Brown = "#f1d9b0";
    static readonly Color Own = "#ffe89a";

    const string ScoreFigures = "0000";

    const float RankWidth = 76;
    const float ScoreWidth = 190;
    static readonly float RingReach = HeadSize * (HeadPlayer.FramedShare - 1) / 2;

    readonly Label txtRank = Kit.Numeral("", 54, Palette.Wood);
    readonly ListRow plate;

    public TournamentPopupNormalItem()
        : base(HeadSize, 40)
    {
        Size = new(RowWidth, RowHeight);
        txtName.MaxWidth = NameWidth;
        plate = new ListRow(RowWidth, RowHeight, Brown)
        {
            new Row(10)
            {
                // The face's ring reaches past its box towards the rank's column, which takes that reach as its own,
                // so that a rank of two figures keeps a space of its font from the ring; the score's column, roomier
                // than its four figures need, gives it.
                new Stack { txtRank.At(-RingReach / 2, 0) }.Sized(RankWidth + RingReach, 100),
                // A name keeps a space of its font from the player's frame.
                new IconRow(txtName, 10)
                {
                    headPlayer,
                    txtName.LeftAligned(NameWidth).With(label => label.Wrap = false),
                },
                new IconRow(txtCount, 8) { new Picture(TournamentArt.Token, 58), txtCount }.Sized(
                    ScoreWidth - RingReach,
                    100
                ),
                new Stack { imgReward, showPos.At(0, 40) }.Sized(80, 100),
            },
        };
        Add(Kit.Tappable(plate, OnClickItem));
    }

    /// <summary>Where the row is drawn: its plate grows past the row's own height to hold the framed face.</summary>
    public Rect DrawnRect => WorldRect.Union(plate.WorldRect);

    protected override TipsArrowDirection ArrowDirection => TipsArrowDirection.Down;

    public override void Init(TournamentPopupItemData data)
    {
        txtRank.Text = Formats.Number(data.PlayerRank);
        plate.Color = data.IsYou ? Own : Brown;
        base.Init(data);
        // Every row's score takes the room of four figures, so that its token stands at one place down the list, the
        // player's own pinned row among them, however many figures each score has.
        txtCount.RoomForFigures(ScoreFigures);
    }
}

/// <summary>A place on the podium: the medal, a larger face, and where the player's glow stands.</summary>
internal sealed class TournamentPopupTopItem : TournamentPopupItem
{
    readonly Picture medal;
    readonly Node effectPos = new("EffectPos");

    public TournamentPopupTopItem(int place)
        : base(place == 1 ? 170 : 140, 38)
    {
        var width = place == 1 ? 300f : 260f;
        Size = new(width, place == 1 ? 400 : 350);
        medal = new(TournamentArt.Medal(place), place == 1 ? 110 : 92);
        txtName.MaxWidth = width - 20;
        Prize = Kit.Tappable(imgReward, OnClickItem).Named("Prize");
        Add(
            Kit.Tappable(
                new Column(6)
                {
                    // The medal is pinned on the framed face's lower right.
                    new Stack { effectPos, headPlayer, medal.At(width * 0.3f, -50) },
                    txtName.Sized(width - 20, 52),
                    new IconRow(txtCount, 6) { new Picture(TournamentArt.Token, 50), txtCount },
                    showPos,
                },
                OnClickItem
            )
        );
    }

    public Node EffectPos => effectPos;

    /// <summary>
    /// The gift that shows what the place pays, tapped as the place is: the podium stands the three in one line over
    /// the places, each over its own.
    /// </summary>
    public Node Prize { get; }

    protected override TipsArrowDirection ArrowDirection => TipsArrowDirection.Up;
}
