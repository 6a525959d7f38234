namespace Pellwick.Game.Platform.Account.Sdk;

/// <summary>Numbers the platform requests, one in flight at a time, so that a late answer can be told apart.</summary>
internal sealed class AccountSdkRequestTracker
{
    int requestSequence;

    public int ActiveRequestId { get; private set; }
    public string ActiveStep { get; private set; } = "";

    public bool TryBegin(string step, out int requestId)
    {
        requestId = 0;
        if (ActiveRequestId != 0)
            return false;
        requestId = ++requestSequence;
        (ActiveRequestId, ActiveStep) = (requestId, step);
        return true;
    }

    public bool IsActive(int requestId) => requestId != 0 && requestId == ActiveRequestId;

    public void Complete(int requestId)
    {
        if (IsActive(requestId))
            Clear();
    }

    public void Clear() => (ActiveRequestId, ActiveStep) = (0, "");
}
