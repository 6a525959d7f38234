namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>The motions of an order's card. The submit clips carry the cues that pay it out and end it.</summary>
internal static class OrderCardClips
{
    public const string Show = "Ani_Top_Order_Show",
        ShowReady = "Ani_Top_Order_Show_WithFinishBtn";
    public const string Normal = "Ani_Top_Order_Normal",
        Partial = "Ani_Top_Order_Partial",
        Ready = "Ani_Top_Order_InFinish";
    public const string Submit = "Ani_Top_Order_Submit",
        SubmitMole = "Ani_Top_Order_Submit_Mole";

    /// <summary>The share of the mole's clip from which it goes on after its hold.</summary>
    public const float MoleResumePoint = 0.8f;

    const string Beckon = "Ani_Top_Order_Beckon";

    /// <summary>
    /// How large Serve swells, at the height of each beat, as it beckons on a ready card, and as it pops in there: it
    /// grows no larger, so that the room a card keeps round it holds from the moment it shows.
    /// </summary>
    public const float BeckonScale = 1.06f;
    const float ItemsLanded = 0.6f,
        Payout = 0.7f,
        LeaveSeconds = 0.3f;

    public static readonly ParticleSpec Sparkles = new()
    {
        Sprites = ["particle-star", "particle-sparkle"],
        Colors = [Palette.Gold, Color.White],
        Burst = 10,
        Speed = (200, 480),
        Drag = 4,
        Size = (24, 46),
        Spin = (-200, 200),
        Life = (0.4f, 0.6f),
        SizeOverLife = [0.5f, 1, 0],
    };

    /// <summary>The card's states, under the names that its type gives them.</summary>
    public static Animator For(CorePlayTopOrderPrefab card)
    {
        var named = card.GetOrderAnimationName;
        return new(
            new Clip(named(Normal)),
            Arriving(named(Show), card).Then(named(Normal)),
            Arriving(named(ShowReady), card)
                .Scale(card.SubmitButton, (0.2f, 0), (0.38f, BeckonScale, Ease.OutQuad), (0.45f, 1))
                .Then(named(Beckon)),
            Bouncing(named(Partial), card).Then(named(Normal)),
            Bouncing(named(Ready), card)
                .Scale(card.SubmitButton, (0, 0), (0.24f, BeckonScale, Ease.OutQuad), (0.3f, 1))
                .Then(named(Beckon)),
            new Clip(named(Beckon)).Looping().Scale(card.SubmitButton, (0, 1), (0.6f, BeckonScale), (1.2f, 1)),
            Submitting(named(Submit), card, length: 1.4f),
            Submitting(named(SubmitMole), card, length: 1.5f)
                .Event(Payout, SubmitCues.MoleGiveReward)
                .Event(1, SubmitCues.MoleHold)
        );
    }

    static Clip Arriving(string name, CorePlayTopOrderPrefab card) =>
        new Clip(name)
            .Alpha(card.AniRoot, (0, 0), (0.15f, 1))
            .Scale(card.AniRoot, (0, 0.6f), (0.35f, 1, Ease.OutBack))
            .MoveY(card.Customer, (0.05f, -70), (0.45f, 0, Ease.OutBack));

    static Clip Bouncing(string name, CorePlayTopOrderPrefab card) =>
        new Clip(name).Squash(card.AniRoot, (0, 1, 1), (0.1f, 1.04f, 0.95f), (0.22f, 0.98f, 1.03f), (0.35f, 1, 1));

    static Clip Submitting(string name, CorePlayTopOrderPrefab card, float length)
    {
        var clip = new Clip(name)
            .Scale(card.SubmitButton, (0, 1), (0.2f, 0, Ease.InBack))
            .Squash(
                card.Tray,
                (ItemsLanded - 0.1f, 1, 1),
                (ItemsLanded, 1.05f, 0.92f),
                (ItemsLanded + 0.2f, 1, 1, Ease.OutBack)
            )
            .Alpha(card.RewardColumn, (Payout, 1), (Payout + 0.15f, 0))
            .Scale(card.AniRoot, (length - LeaveSeconds, 1), (length, 0.3f, Ease.InBack))
            .Alpha(card.AniRoot, (length - LeaveSeconds / 2, 1), (length, 0))
            .Event(ItemsLanded, SubmitCues.ItemEffects);
        string[] rewards =
        [
            SubmitCues.CoinFly,
            SubmitCues.SmileFly,
            SubmitCues.GroupFly,
            SubmitCues.SingleFly,
            SubmitCues.CardPackFly,
            SubmitCues.IconFly,
            SubmitCues.BoardRewardFly,
            SubmitCues.FrenzyOrderReward,
            SubmitCues.FrenzyTokenStage0,
            SubmitCues.FrenzyTokenStage1Plus,
        ];
        foreach (var cue in rewards)
            clip.Event(Payout, cue);
        return clip.Event(length, SubmitCues.End);
    }
}
