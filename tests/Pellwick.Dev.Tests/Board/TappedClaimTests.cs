using Newtonsoft.Json;
using Pellwick.Backend.Http;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Engine.Scene;
using Pellwick.Ui.Popups;

namespace Pellwick.Dev.Tests.Board;

/// <summary>
/// The robot's tally counts a claim tapped in a family's popup, for a family that sends no reward reports, only where
/// the tap paid the player: what the player holds, or the family's own record of the round, changed because of it.
/// </summary>
public sealed class TappedClaimTests : GameTest
{
    /// <summary>A family that keeps its round's record, and whose popup shows a claim.</summary>
    sealed class Pass
    {
        public const string Name = "TallyPass";

        public static string Record => $"Activity.ExtraData.{Name}";
    }

    sealed class PassPopup : Popup
    {
        public readonly Node Claim = new();

        public PassPopup() => Claim.SetParent(this);

        /// <summary>What its close sets off, as a round that waited for its popup ends once that closes.</summary>
        public Action? OnClosed { get; set; }

        protected override Node Layout() => new();

        protected override void OnPopupDidClose() => OnClosed?.Invoke();
    }

    readonly RobotVerb.Run run = new(new(Days: 1, SittingsADay: 1, Minutes: 1, Level: 0, Chaos: false));
    PassPopup popup = new();

    public TappedClaimTests() => OpenLedger();

    /// <summary>
    /// Taps the claim, which closes its popup: <paramref name="later"/> comes a moment after, before the robot looks
    /// again, and <paramref name="afterLook"/> after that look.
    /// </summary>
    int Counted(Action tap, Action? later = null, Action? afterLook = null)
    {
        using (var tally = new RobotVerb.EventTally(run, () => [(Pass.Name, new Pass())]))
        {
            BoardPlayer.TapClaim(popup.Claim, tap);
            Host.Run(0.5);
            later?.Invoke();
            tally.Look();
            afterLook?.Invoke();
        }
        return run.Events.GetValueOrDefault(Pass.Name)?.Claims ?? 0;
    }

    void Gain(int energy, string reason) => AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, energy, reason);

    /// <summary>A new popup of the family's, shown on the screen as the robot meets it.</summary>
    void Show(Action? onClosed = null)
    {
        popup = new() { OnClosed = onClosed };
        Host.Await(popup.Show());
    }

    void Close() => Host.Await(popup.CloseAsync());

    [Fact]
    public void A_claim_whose_tap_pays_nothing_is_not_counted()
    {
        // A milestone of a pass not bought: its claim only points at the buy button.
        Assert.Equal(0, Counted(() => { }));
        // Energy that came back with time while the claim was tapped was not the claim's.
        Assert.Equal(0, Counted(() => Gain(1, AutoRecoveryMgr.RefillReason)));
        // Nor is what the player was given once the claim had settled and its popup had closed.
        Assert.Equal(0, Counted(() => { }, afterLook: () => Gain(5, Pass.Name)));
        Assert.Equal((0, 3), (run.Events[Pass.Name].Tapped, run.Events[Pass.Name].UnpaidTaps));
    }

    [Fact]
    public void What_comes_as_the_player_closes_the_popup_of_a_claim_that_paid_nothing_is_not_its_pay()
    {
        // The round that waited for its popup ends as the player closes it, and drops its record; the next begins.
        Storage.Save(Pass.Record, new List<int>());
        Show(onClosed: () => Storage.Delete(Pass.Record));
        Assert.Equal(0, Counted(() => { }, later: Close));
        Show(onClosed: () => Storage.Save(Pass.Record, new List<int> { 0 }));
        Assert.Equal(0, Counted(() => { }, later: Close));
        // What the close brings on from elsewhere, such as the next popup's reward, or an order's coins landing.
        Show(onClosed: () => Gain(5, "order_submit"));
        Assert.Equal(0, Counted(() => { }, later: Close));
        // Nor what comes while the popup stays open, once a claim's moment to pay has passed.
        Show();
        Assert.Equal(
            0,
            Counted(
                () => { },
                later: () =>
                {
                    Host.Run(6);
                    Gain(5, "order_submit");
                }
            )
        );
        Assert.Equal(4, run.Events[Pass.Name].UnpaidTaps);
    }

    [Fact]
    public void What_comes_after_the_players_next_touch_is_not_the_pay_of_a_claim_that_paid_nothing()
    {
        // A careless tap within the claim's moment, wherever it lands, is a move of its own: on the pass's buy button,
        // which saves the family's first record as it notes the order it starts; on another reward; on an order.
        void Touch(Action setsOff)
        {
            Host.Tap(new(Stage.Width / 2, Stage.Height / 3));
            setsOff();
        }
        Action[] touches =
        [
            () => Storage.Save(Pass.Record, new List<int> { 1 }),
            () => Gain(5, Pass.Name),
            () => Gain(5, "order_submit"),
        ];
        foreach (var setsOff in touches)
        {
            Storage.Delete(Pass.Record);
            Show();
            Assert.Equal(0, Counted(() => { }, later: () => Touch(setsOff)));
            // So too once the tap has closed its popup.
            Storage.Delete(Pass.Record);
            Assert.Equal(0, Counted(Close, later: () => Touch(setsOff)));
        }
        Assert.Equal(6, run.Events[Pass.Name].UnpaidTaps);
        // What the claim paid before the touch holds.
        Show();
        Assert.Equal(
            1,
            Counted(
                () => { },
                later: () =>
                {
                    Gain(5, Pass.Name);
                    Touch(() => Gain(5, "order_submit"));
                }
            )
        );
        Assert.Equal([$"{AssetsDefineConst.EnergyID} +5 ({Pass.Name})"], run.Events[Pass.Name].PaidBy);
    }

    [Fact]
    public void A_claim_that_pays_the_player_or_marks_the_familys_record_is_counted()
    {
        Assert.Equal(1, Counted(() => Gain(5, Pass.Name)));
        // A gift that closes before it pays.
        Assert.Equal(2, Counted(() => { }, later: () => Gain(5, Pass.Name)));
        Storage.Save(Pass.Record, new List<int>());
        Assert.Equal(3, Counted(() => Storage.Save(Pass.Record, new List<int> { 3 })));
        // Another family's record is not this one's pay.
        Assert.Equal(3, Counted(() => Storage.Save($"Activity.ExtraData.{Pass.Name}Other", new List<int> { 3 })));
        // A claim whose popup stays open pays while it is open, and what it paid holds as the player closes it.
        Show();
        Assert.Equal(4, Counted(() => Storage.Save(Pass.Record, new List<int> { 3, 4 }), later: Close));
        Show();
        Assert.Equal(
            5,
            Counted(
                () => { },
                later: () =>
                {
                    Gain(5, Pass.Name);
                    Close();
                }
            )
        );
        // A gift that closes its own popup as it is tapped pays after.
        Show();
        Assert.Equal(6, Counted(Close, later: () => Gain(5, Pass.Name)));
    }

    [Fact]
    public void The_tally_keeps_what_the_first_taps_counted_paid_were_paid_by()
    {
        Counted(() => Gain(5, Pass.Name));
        Storage.Save(Pass.Record, new List<int>());
        Counted(() => Storage.Save(Pass.Record, new List<int> { 3 }));
        Counted(() => Storage.Delete(Pass.Record));
        Counted(() => { });
        for (var tap = 0; tap < RobotVerb.EventCount.PaidByKept; tap++)
            Counted(() => Gain(1, "later"));
        // Carried from one life of the run to the next with the rest of the tally.
        var paidBy = JsonConvert
            .DeserializeObject<RobotVerb.EventCount>(JsonConvert.SerializeObject(run.Events[Pass.Name]))!
            .PaidBy;
        Assert.Equal(RobotVerb.EventCount.PaidByKept, paidBy.Count);
        Assert.Equal($"{AssetsDefineConst.EnergyID} +5 ({Pass.Name})", paidBy[0]);
        Assert.Matches($@"^{Pass.Record}: \S+ → \S+$", paidBy[1]);
        Assert.Matches($@"^{Pass.Record}: \S+ → none$", paidBy[2]);
        Assert.Equal($"{AssetsDefineConst.EnergyID} +1 (later)", paidBy[3]);
    }

    [Theory]
    [InlineData("away")]
    [InlineData("clock back")]
    [InlineData("minimised")]
    [InlineData("restart")]
    [InlineData("offline")]
    [InlineData("kill")]
    public void A_claim_whose_moment_to_pay_a_fault_cuts_is_neither_paid_nor_unpaid(string fault)
    {
        // The claim of a pass not bought, tapped in its popup, which stays open. Before the robot looks again a fault
        // comes, and on the way back the round, whose time ran out meanwhile, ends and drops its record, and the
        // player is given its end's energy: neither is the claim's. A kill leaves nothing to look at after.
        void Cut()
        {
            switch (fault)
            {
                case "away":
                    Host.Skip(TimeSpan.FromMinutes(20));
                    break;
                case "clock back":
                    Host.Skip(-TimeSpan.FromHours(2));
                    break;
                case "minimised":
                    Host.SetPaused(true);
                    Host.Run(10);
                    Host.SetPaused(false);
                    break;
                case "restart":
                    Host.Quit();
                    break;
                case "offline":
                    NetworkFaults.Set(Connection.Offline);
                    break;
                case "kill":
                    return;
            }
            Storage.Delete(Pass.Record);
            Gain(5, "round_end");
        }
        Storage.Save(Pass.Record, new List<int>());
        Show();
        Assert.Equal(0, Counted(() => { }, later: Cut));
        var count = run.Events[Pass.Name];
        Assert.Equal((0, 0, 1), (count.Tapped, count.UnpaidTaps, count.CutTaps));
        // A claim that paid as it was tapped keeps its pay through the fault that follows.
        Storage.Save(Pass.Record, new List<int>());
        Assert.Equal(1, Counted(() => Storage.Save(Pass.Record, new List<int> { 1 }), later: Cut));
    }

    [Theory]
    [InlineData("Activity.ExtraData.TallyPass", true)]
    [InlineData("Activity.TallyPass.PersistData", true)]
    [InlineData("Activity.ExtraData.MergeBattlePass.TallyPass.loop.3", true)]
    [InlineData("Activity.BaseData.TallyPass", false)]
    [InlineData("Activity.ExtraData.TallyPassOther", false)]
    [InlineData("User.TallyPass", false)]
    public void A_familys_records_are_the_saved_keys_that_name_it(string key, bool its)
    {
        Assert.Equal(its, ClaimPay.IsRecordOf(key, Pass.Name));
    }
}
