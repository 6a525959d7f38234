/*
 * Builds a made-up pass and shows its popup and icons as samples. Pass creates the round and the
 * player's record, ties them to a SampleBoard and registers the result with the services, where
 * the popup and the entry icon look it up. Show then fills a popup from that pass and displays it,
 * and Icons puts the home and entry icons side by side.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>The pass's screens on a single-board round two days from its end, on the shipped stages.</summary>
internal static class MergeBattlePassSamples
{
    /// <summary>A board round as the pass sees it, with nothing of the board's own.</summary>
    internal sealed class SampleBoard(string name = MergeBattlePassWrapperName.MergeSingleBoard)
        : ActivityInstanceBase,
            Themes.Passes.IPassLeader
    {
        // Main-board pictures stand in for the board's own, which come with its theme.
        static readonly string[] Main =
        [
            "coffee-beans",
            "coffee-scoop",
            "takeaway-latte",
            "marshmallow-cocoa",
            "spotted-teapot",
            "stovetop-pot",
            "harbour-coffee",
            "grand-samovar",
        ];
        /// <summary>
        /// The order matters: a picture's place in the list, counted from one, is the item level it
        /// stands for.
        /// </summary>
        static readonly string[] Side = ["scallop-shell", "spiral-shell", "sea-glass", "rock-crab"];

        public override string ActivityName => name;

        /// <summary>
        /// Reads the level from the last two characters: "MainChess03" gives level 3 and
        /// "takeaway-latte". An id whose ending is not a number, or whose level is past its list,
        /// such as "SideChess05" with four pictures, gives an empty name.
        /// </summary>
        public string PassItemSprite(string itemId) =>
            itemId.Length > 2 && int.TryParse(itemId[^2..], out var level) && level >= 1
                ? itemId.StartsWith("MainChess") && level <= Main.Length
                    ? Main[level - 1]
                    : itemId.StartsWith("SideChess") && level <= Side.Length
                        ? Side[level - 1]
                        : ""
                : "";

        public Sprite? PassSprite(string spriteName) =>
            Services.Get<IMergeSpriteGetService>().GetSpriteByName(spriteName);

        public bool TakePassReward(string itemId, int count) => false;

        public override void Initialize(IActivityBaseData baseData) { }

        public override void Cleanup() { }

        public override bool IsAutoSignup() => true;

        public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];
    }

    /// <summary>
    /// Reached and claimed are counts from stage 1, so reached 5 unlocks stages 1 to 5; zero gives
    /// an empty list and a negative count throws. With premium, stage 1 alone is claimed on the
    /// paid track.
    /// </summary>
    public static MergeBattlePassInstance Pass(bool premium, int reached, int claimed, int displayed)
    {
        var pass = new MergeBattlePassInstance();
        var now = DateTimeHelper.UtcNow;
        var round = new ActivityBaseData
        {
            ActivityName = MergeBattlePassWrapperName.MergeSingleBoard,
            TimeWindowId = "CozyKitchen_1",
            Status = ActivityStatus.Running,
            StartUtcTicks = now.AddDays(-4).Ticks,
            EndUtcTicks = now.AddDays(2).AddHours(5).AddMinutes(30).Ticks,
        };
        var record = new MergeBattlePassUserData
        {
            IsPremium = premium,
            UnlockedStages = [.. Enumerable.Range(1, reached)],
            ClaimedBasicStages = [.. Enumerable.Range(1, claimed)],
            ClaimedPremiumStages = premium ? [1] : [],
            LastDisplayedStage = displayed,
        };
        pass.UseRound(new SampleBoard(), round, record);
        Services.RegisterInstance(pass);
        return pass;
    }

    /// <summary>
    /// Stages 4 and 5 are reached but lie past the last displayed stage, 3.
    /// </summary>
    [Sample("event-pass", Seconds = 2.5f)]
    static Task Popup() => Show(Pass(premium: false, reached: 5, claimed: 2, displayed: 3));

    /// <summary>
    /// The last displayed stage equals the last reached one, so no stage is new here.
    /// </summary>
    [Sample("event-pass-gold")]
    static Task Gold() => Show(Pass(premium: true, reached: 7, claimed: 4, displayed: 7));

    static async Task Show(MergeBattlePassInstance pass)
    {
        var popup = new MergeBattlePassPopup();
        IUIMgr.Instance.Adopt(popup);
        var round = pass.GetUserData()!;
        // Init must come before ShowPopup, since the rows are read as the popup opens. The
        // purchase answers false, so a tap on buy leaves the pass without premium and the button
        // usable again.
        popup.Init(
            new()
            {
                Round = round,
                Rows = MergeBattlePassUiService.BuildRows(pass, pass.GetConfig()!, round, round.LastDisplayedStage),
                Price = "$ 3.99",
                Purchase = () => Task.FromResult(false),
                OnClose = popup.Close,
            }
        );
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
    }

    [Sample("event-pass-icons")]
    static Node Icons()
    {
        // Called for its registration, which has to be in place before the entry icon starts; the
        // returned pass is not needed.
        Pass(premium: false, reached: 4, claimed: 1, displayed: 4);
        var home = new MergeBattlePassHomeIcon();
        home.Show();
        var entry = new MergeBattlePassPopupIcon();
        entry.BindActivity(MergeBattlePassWrapperName.MergeSingleBoard);
        return new Canvas
        {
            new Row(40) { home, entry },
        };
    }
}
