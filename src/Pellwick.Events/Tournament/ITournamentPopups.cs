namespace Pellwick.Events.Tournament;

/// <summary>The leaderboard: podium, everyone else, and the player's own row held in sight.</summary>
internal interface ITournamentPopup : IPrefabHandle
{
    ITournamentPopup SetClose(Action onClose);
}

/// <summary>How the festival is played.</summary>
internal interface ITournamentHtpPopup : IPrefabHandle
{
    void SetClose(Action close);
}

/// <summary>An ended round's rank, score and reward, paid from its button.</summary>
internal interface ITournamentRewardPopup : IPrefabHandle
{
    /// <param name="onClose">Closes this popup; the claim waits for it.</param>
    /// <param name="onRewardCompleted">Once the reward has been handed out, or the popup went without a claim.</param>
    void Init(Func<Task> onClose, TournamentExpireData expireData, Action onRewardCompleted);
}
