namespace Pellwick.Events.RoundDuel;

public interface IRoundDuelMainPopup : IPrefabHandle
{
    IRoundDuelMainPopup SetInfo(RoundDuelMainPopupModel model);

    /// <summary>Moves the milestone track at once, while the result popup above it plays.</summary>
    void SyncMilestoneProgress(int winCount);
}

public interface IRoundDuelResultPopup : IPrefabHandle
{
    IRoundDuelResultPopup Init(RoundDuelResultPopupModel model);
}

/// <summary>The invitation, the prompt for the next round and the end: one popup in three modes.</summary>
public interface IRoundDuelStartResultPopup : IPrefabHandle
{
    IRoundDuelStartResultPopup SetInfo(RoundDuelStartResultPopupModel model);
}

public interface IRoundDuelToastView
{
    void SetPayload(RoundDuelToastViewModel payload);
}
