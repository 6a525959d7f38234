/*
 * Checks the records the builders make for login, bind and start, and how they reach the library.
 * The builders choose a record type by the login kind, and NativeInterface turns it into a call
 * that the Java recorder keeps. The kind has to be set before the fields that belong to it.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests;

public sealed class AccountPayloadTests : GameTest
{
    readonly JavaRecorder java;

    public AccountPayloadTests() => java = JavaRecorder.Install();

    [Fact]
    public void ALoginOfAKindWritesItsOwnKeysFirstAndIgnoresOrRefusesAnothersFields()
    {
        var builder = new LoginEventBuilder()
            .SetLoginType(SDKType.PHONE_CODE)
            .SetPhoneNumber("555")
            .SetEmailNumber("x");
        // A phone login lets the email address pass unused, but refuses an email code.
        Assert.Throws<InvalidOperationException>(() => builder.SetEmailCode("1234"));
        Assert.Equal(
            ["phoneNumber", "phoneCode", "verifyCodeType", "loginType", "token", "extraParams"],
            JObject.FromObject(builder.Build()!).Properties().Select(p => p.Name)
        );
        Assert.Equal(0, JObject.FromObject(builder.Build()!).Value<int>("verifyCodeType"));
        // With no kind set, the login counts as a token login.
        Assert.Equal("token", new LoginEventBuilder().SetToken("t").Build()!.loginType);
        // A kind without fields of its own gets the plain record; IsType accepts no subclass.
        Assert.IsType<LoginEvent>(new LoginEventBuilder().SetLoginType(SDKType.HW_GOOGLE).Build());
    }

    [Theory]
    [InlineData(SDKType.PHONE_CODE, "loginByType", 2)]
    [InlineData(SDKType.YIDUN, "loginByType", 2)]
    [InlineData(SDKType.UID_PWD, "loginByTypeWithExtra", 3)]
    public void ALoginSendsItsRecordOnlyForTheKindsThatNeedIt(string type, string action, int texts)
    {
        // Two arguments are the type and the name of the answer; a third is the record itself.
        NativeInterface.LoginByType(new LoginEventBuilder().SetLoginType(type).Build()!, null);
        var (method, args) = Assert.Single(java.Calls);
        Assert.Equal((action, texts), (method, args.Length));
    }

    [Fact]
    public void ABindNeedsItsKindForACodeAndAnInitCarriesItsHelpOptions()
    {
        var email = new BindEventBuilder().SetLoginType(SDKType.EMAIL_CODE).SetEmailCode("9").SetUserId("7");
        Assert.Throws<InvalidOperationException>(() => email.SetPhoneNumber("555"));
        Assert.IsType<BindEventBuilder.EmailCodeBind>(email.Build());

        var init = new InitEventBuilder()
            .SetServerURL("https://sdk.invalid")
            .SetAIHelpInitType(new(true, false))
            .Build();
        NativeInterface.InitSDK(init, null);
        var sent = JObject.Parse((string)java.Calls[0].Args[0]!);
        // The key must be present with a null value, as a callback cannot be written as JSON.
        Assert.Equal(JTokenType.Null, sent["autoLogoutCallback"]!.Type);
        Assert.True(sent["aihelp"]!.Value<bool>("isInIndia"));
    }
}
