using Pellwick.Game.Home.Popups.Consent;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Launch.Modules;

/// <summary>On a device's first run, holds the launch until the player accepts the terms, however long that takes.</summary>
internal sealed class GdprLauncher : BaseStartupModule
{
    public const string GdprDoneKey = "Key_MaxGDPRPopup_Done";
    const float PopupDelaySeconds = 1;

    public override string ModuleName => "GdprLauncher";

    public override async Task InitializeAsync(StartupContext context)
    {
        if (Preferences.Get(GdprDoneKey, 0) != 0)
        {
            // The consent service records each only while it has no value of its own.
            var consents = TcfConsentReader.GetPurposeConsents();
            CmpService.MigrateLegacyAdConsent(TcfConsentReader.IsLegacyTcfConsentGranted(consents));
            CmpService.MigrateLegacyPrivacyOptionsRequired(consents.Length > 0);
        }
        else if (!BuildNumAndCommitInfo.IsVietnam && ILaunchLoading.Instance is { } loading)
            await ShowCustomGdprAsync(loading);
    }

    static async Task ShowCustomGdprAsync(ILaunchLoading loading)
    {
        await Wait.Seconds(PopupDelaySeconds);
        loading.SetProgressIncrease(false);
        Reporter.Report("show_gdpr");

        var accepted = new TaskCompletionSource();
        Stage.Add(new GdprPopup()).InitShow(() => accepted.TrySetResult());
        await accepted.Task;
        loading.SetProgressIncrease(true);
        Preferences.Set(GdprDoneKey, 1);
    }
}
