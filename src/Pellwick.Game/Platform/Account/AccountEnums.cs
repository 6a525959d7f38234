namespace Pellwick.Game.Platform.Account;

public enum AccountLoginChannel
{
    Apple,
    Google,
    Facebook,
}

/// <summary>Whether an account flow shows its popups, or runs without them for a tester.</summary>
public enum AccountPopupPresentation
{
    Direct,
    Silent,
}

/// <summary>How the session of this run came about.</summary>
public enum SessionEstablishmentContext
{
    InitialGuestStartup,
    SavedChannelStartup,
    PendingRollback,
    SignOutGuest,
    DeletedGuest,
}

public enum AccountSaveChoice
{
    Local,
    Cloud,
}
