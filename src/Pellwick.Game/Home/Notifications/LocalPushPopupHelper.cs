namespace Pellwick.Game.Home.Notifications;

/// <summary>
/// When to ask a player who has not allowed notices whether they would like them: each reminder within its level and
/// lifetime limit, and both together no more often than the configured days. A device that ever allowed notices is
/// never asked again.
/// </summary>
public sealed class LocalPushPopupHelper(Func<DateTime>? utcNow = null)
{
    public const string EnergyPushPopUpName = "EnergyPushPopUp";
    public const string GeneratorChargePushPopUpName = "GeneratorChargePushPopUp";
    const string Tag = "[LocalPush]";
    const long SecondsPerDay = 86400;

    readonly Func<DateTime> utcNow = utcNow ?? (() => DateTimeHelper.UtcNow);
    LocalPushStorage storage = null!;
    Func<int>? getLevel;
    Action<string, string>? open;

    /// <param name="open">Shows the reminder, given its name and the key of its question.</param>
    public void Init(LocalPushStorage storage, Func<int>? getLevel, Action<string, string> open) =>
        (this.storage, this.getLevel, this.open) = (storage, getLevel, open);

    public bool TryToShowEnergyPushPopup() => TryToShowPopUp(EnergyPushPopUpName);

    public bool TryToShowGeneratorChargePushPopup() => TryToShowPopUp(GeneratorChargePushPopUpName);

    /// <returns>Whether the reminder was counted and opened.</returns>
    public bool TryToShowPopUp(string popUpName)
    {
        if (storage.HasBeenGranted)
            return false;
        if (Row(popUpName) is not { } row)
        {
            LogHelper.LogError($"{Tag} [PopUp] 未找到弹窗配置: {popUpName}");
            return false;
        }
        if (!row.Switch || row.LTMaxLimit <= 0 || (getLevel?.Invoke() ?? 0) < row.UnlockLevel)
            return false;
        var now = utcNow().ToUnixSeconds();
        var intervalDays = Math.Max(0, Config.GetMainMeta<MergePushConfigMainMeta>().PushPopUpInterval);
        var last = storage.LastPopUpShownUtcSeconds;
        if (intervalDays > 0 && last > 0 && now - last < intervalDays * SecondsPerDay)
            return false;
        if (storage.GetPopUpShownCount(popUpName) >= row.LTMaxLimit)
            return false;

        // Counted before it opens, so a popup that fails to open is not offered again at once.
        storage.MarkPopUpShown(popUpName, now);
        open?.Invoke(
            popUpName,
            popUpName == EnergyPushPopUpName ? "push_popup_energy_des" : "push_popup_generator_des"
        );
        return true;
    }

    /// <summary>Rows without a name are ignored; of two with one name the later counts.</summary>
    static MergePushConfigPushPopUpInfoMeta? Row(string popUpName) =>
        (Config.TryGetMetas<MergePushConfigPushPopUpInfoMeta>(out var rows) ? rows : []).LastOrDefault(row =>
            row.PushPopUpName is [_, ..] && string.Equals(row.PushPopUpName, popUpName, StringComparison.Ordinal)
        );
}
