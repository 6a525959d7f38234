using Pellwick.Game.Home.Notifications;

namespace Pellwick.Dev.Checks;

/// <summary>The reminders and notices that the game asks for by name, and the hour that the recall notices need.</summary>
internal static class NotificationChecks
{
    [Check]
    static void Notifications(Linter lint)
    {
        lint.HasRows<MergePushConfigPushPopUpInfoMeta>(
            LocalPushPopupHelper.EnergyPushPopUpName,
            LocalPushPopupHelper.GeneratorChargePushPopUpName
        );
        lint.HasRows<MergePushConfigPushBannerinfoMeta>(
            LocalPushSender.BannerEnergy,
            LocalPushSender.BannerItemRecharge,
            "CallBack_24h",
            "CallBack_48h",
            "CallBack_72h",
            "CallBack_168h"
        );
        lint.Each((MergePushConfigMainMeta row) => row.CallBackTime, hour => hour is >= 9 and <= 21, "must be 9 to 21");
        lint.Each((MergePushConfigMainMeta row) => row.DailyPushMax, most => most > 0, "must be above 0");
    }
}
