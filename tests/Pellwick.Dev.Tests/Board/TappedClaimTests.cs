using Pellwick.Dev.Board;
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

        protected override Node Layout() => new();
    }

    readonly RobotVerb.Run run = new(new(Days: 1, SittingsADay: 1, Minutes: 1, Level: 0, Chaos: false));
    readonly PassPopup popup = new();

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
    public void A_claim_that_pays_the_player_or_marks_the_familys_record_is_counted()
    {
        Assert.Equal(1, Counted(() => Gain(5, Pass.Name)));
        // A gift that closes before it pays.
        Assert.Equal(2, Counted(() => { }, later: () => Gain(5, Pass.Name)));
        Storage.Save(Pass.Record, new List<int>());
        Assert.Equal(3, Counted(() => Storage.Save(Pass.Record, new List<int> { 3 })));
        // Another family's record is not this one's pay.
        Assert.Equal(3, Counted(() => Storage.Save($"Activity.ExtraData.{Pass.Name}Other", new List<int> { 3 })));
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
