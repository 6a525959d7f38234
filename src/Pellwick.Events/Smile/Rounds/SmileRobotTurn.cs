using Pellwick.Game.Board.Orders.Robot;

namespace Pellwick.Events.Smile.Rounds;

/// <summary>The smile bar in unattended play: a bar that may start its round does so at once, without the show.</summary>
internal sealed class SmileRobotTurn(SmileActivity smile) : ISmileRobotTurn
{
    public async Task<SmileRobotClaim> ClaimForRobot()
    {
        if (!smile.IsOpen() || smile.Rounds is not { } rounds)
            return SmileRobotClaim.NotDue;
        await rounds.CloseDisplayPopupAsync();
        if (smile.IsAutoShowPanel())
            smile.SetAlReadyAutoShowPanel();
        var data = smile.GetData();
        var canStart = smile.IsSmileProgressFullClaimable() || smile.IsSmileStateCanStart() && data.TotalEqPower > 0;
        if (!canStart)
            return SmileRobotClaim.NotDue;
        smile.SetCanStartByFlow();
        return await rounds.OnStartSmile(showAni: false) ? SmileRobotClaim.Played : SmileRobotClaim.Refused;
    }
}
