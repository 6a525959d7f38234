/*
 * Finds by reflection the operations that AndroidInterface leaves to ISDKInterface, and checks
 * that calling them throws NotSupportedException with nothing sent to Java. The Unoffered property
 * computes the names, the theory invokes them, and the last test pins the names as a fixed list.
 * An operation newly overridden in AndroidInterface therefore drops out of the theory by itself,
 * but has to be taken out of the list by hand.
 */
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests.Bridge;

/// <summary>What the phone's library does not offer fails before anything is sent.</summary>
public sealed class UnofferedOperationTests : GameTest
{
    readonly JavaRecorder java;

    public UnofferedOperationTests() => java = JavaRecorder.Install();

    /// <summary>
    /// ISDKInterface acts as a base class here, despite its name: a lookup on AndroidInterface
    /// reports it as the declaring type when there is no override. The first filter drops methods
    /// inherited from object. Lookup is by name and parameter types, so overloads are judged
    /// separately, and Distinct then merges their names.
    /// </summary>
    public static TheoryData<string> Unoffered =>
        [
            .. typeof(ISDKInterface)
                .GetMethods()
                .Where(method => method.IsVirtual && method.DeclaringType == typeof(ISDKInterface))
                .Where(method =>
                    typeof(AndroidInterface)
                        .GetMethod(method.Name, [.. method.GetParameters().Select(p => p.ParameterType)])!
                        .DeclaringType == typeof(ISDKInterface)
                )
                .Select(method => method.Name)
                .Distinct(),
        ];

    [Theory]
    [MemberData(nameof(Unoffered))]
    public void AnOperationThePhoneLacksFailsAsNotImplemented(string name)
    {
        // The loop takes the overloads that share the name. If AndroidInterface overrode just one
        // of them, that one would be invoked too and would fail the test.
        foreach (var method in typeof(ISDKInterface).GetMethods().Where(method => method.Name == name))
        {
            // Value types get their default and the rest get null, so an operation must throw
            // before it uses its arguments.
            var args = method
                .GetParameters()
                .Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)
                .ToArray();
            // Invoke dispatches to the AndroidInterface object and wraps what is thrown in a
            // TargetInvocationException, so the real error is the inner one.
            var error = Assert.ThrowsAny<Exception>(() => method.Invoke(new AndroidInterface(), args));
            Assert.IsType<NotSupportedException>(error.InnerException);
        }
        Assert.Empty(java.Calls);
    }

    /// <summary>
    /// The names are sorted because reflection promises no order, so a new entry belongs in its
    /// alphabetical place.
    /// </summary>
    [Fact]
    public void ThePhoneLacksTheseOperations() =>
        Assert.Equal(
            [
                "CheckDownloadGiftEnabled",
                "CheckIsSupportMidasPayment",
                "CreateGridGamePanel",
                "DeleteDeviceFingerprint",
                "DestroyGridGamePanel",
                "GDTEventReport",
                "GetAdInfoFromMarketService",
                "GetDeviceLevel",
                "GetDownloadGiftStatus",
                "GetShareInfoFromMarketService",
                "GetSharePointInfoFromMarketService",
                "GetUserLabel",
                "GetWxEncryptedData",
                "HideGridGamePanel",
                "IsCurrentRegionHasOfficialUrlConfig",
                "IsEligibleForAgeFeatures",
                "MicroPayment",
                "NavigateToMiniProgram",
                "OffDownloadGiftStatusChange",
                "OnDownloadGiftStatusChange",
                "OpenOfficialUrl",
                "RequestMerchantTransfer",
                "RequestTrackingAuthorization",
                "RequestUserRiskRank",
                "SetDefaultShareInfo",
                "SetGDTCommonParam",
                "SetLoginUIOrientation",
                "SetLoginUIShowWXLogin",
                "SetWxUserInfo",
                "ShowDownloadGift",
                "ShowGridGamePanel",
                "TxAdSDKReport",
                "TxAdSDKReportPurchaseOnDelivery",
                "WxMinigameiOSCustomerServicePay",
                "WxMinigameiOSOfficialPay",
            ],
            Unoffered.Select(row => row.Data).Order()
        );
}
