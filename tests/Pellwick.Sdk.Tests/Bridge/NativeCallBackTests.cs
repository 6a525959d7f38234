/*
 * Checks the receiver through which the native library answers the game. Messages are sent by node
 * name and method name and arrive on the next frame. From there they go by one of three routes:
 * one-shot handlers found by the key before a semicolon, lasting handlers found by the JSON
 * "action", or named slots. Deliveries from other threads are queued and run on the main thread.
 * Handlers are kept apart from the receiver's node, so they last when it is destroyed.
 */
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Tests.Bridge;

public sealed class NativeCallBackTests : GameTest
{
    /// <summary>
    /// The node must exist before a message is sent to it by name.
    /// </summary>
    public NativeCallBackTests() => NativeCallBack.GetOrCreateInstance();

    [Fact]
    public void AOneShotAnswerReachesItsHandlerOnceWithEverythingAfterTheFirstSemicolon()
    {
        List<string> got = [];
        NativeCallBack.Put("Check", got.Add);
        // Only the first semicolon splits, so the handler also gets ";tail". It is then removed:
        // the second answer finds none, which is logged, and a text without a key is ignored.
        Send("onNativeCallback", "Check;{\"code\":\"0\"};tail");
        Send("onNativeCallback", "Check;{\"code\":\"0\"}");
        Send("onNativeCallback", "no key at all");
        Assert.Equal(["{\"code\":\"0\"};tail"], got);
        Assert.Contains(Host.Entries, entry => entry.Message.EndsWith("method=Check, contains=False"));
    }

    [Fact]
    public void AUnifiedHandlerStaysAndAnythingElseIsDropped()
    {
        List<string> got = [];
        NativeCallBack.SetUnified("getStoreRegion", (Action<string>)got.Add);
        // Not a handler that takes a text, so its message is dropped without an error.
        NativeCallBack.SetUnified("certificate", new object());
        const string region = "{\"action\":\"getStoreRegion\",\"code\":\"0\"}";
        // Only the two region messages have a usable handler. A list, broken JSON and an object
        // without an action are passed over quietly.
        foreach (var text in new[] { region, region, "{\"action\":\"certificate\"}", "[1]", "{\"action\":", "{}" })
            Send("UnifiedNativeCallback", text);
        Assert.Equal([region, region], got);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ASlotKeepsItsCallbackTheServerTimeAnswersOnceAndAnUnaskedAnswerIsOnlyLogged()
    {
        List<string> logouts = [],
            times = [];
        NativeCallBack.SetSlot("logoutResultCallback", logouts.Add);
        NativeCallBack.SetSlot("getServerTimeResultCallback", times.Add);
        // Both slots get two answers. Logout stays set and hears both, while server time is
        // cleared after the first, so its second answer is only logged.
        foreach (var method in new[] { "LogoutResult", "GetServerTime" })
        {
            Send(method, "1");
            Send(method, "2");
        }
        Assert.Equal(["1", "2"], logouts);
        Assert.Equal(["1"], times);
        Assert.Contains(Host.Entries, entry => entry.Message == "GetServerTime------>in! result=2");

        Send("PayResult", "late");
        Assert.Contains(Host.Entries, entry => entry.Message == "PayResult------>in! result=late");
        Assert.Empty(Errors);
    }

    [Fact]
    public void ALoginAnswerIsNeverWritten()
    {
        string? got = null;
        NativeCallBack.SetSlot("loginResultCallback", text => got = text);
        Send("LoginResult", "{\"token\":\"t0k\"}");
        Assert.Equal("{\"token\":\"t0k\"}", got);
        // Other answers are logged with their text, but this one holds a token, so it must not
        // show in the log.
        Assert.DoesNotContain(Host.Entries, entry => entry.Message.Contains("t0k"));
    }

    [Fact]
    public void ADeliveryReachesTheGameOnTheMainThreadAndEachConfirmIsSent()
    {
        var answer = new Answer();
        // No handler is set yet, so the delivery is only logged on the next frame.
        new DeliverCallback().NotifyDeliver("early", answer);
        Host.Step();
        Assert.Contains(Host.Entries, entry => entry.Message == "Event received: early");

        Action? confirm = null;
        NativeCallBack.SetDeliverResultCallback = (_, yes, _) => confirm = yes;
        var thread = new Thread(() => new DeliverCallback().NotifyDeliver("{\"prodId\":\"p\"}", answer));
        thread.Start();
        // Joined so that the delivery is surely queued before the check. The confirm is still
        // null, so nothing ran on the other thread.
        thread.Join();
        Assert.Null(confirm);
        Host.Step();
        confirm!();
        confirm();
        Host.Step();
        // Confirming twice sends two answers, both on the test's own thread.
        Assert.Equal(2, answer.Confirms);
        Assert.All(answer.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public void AFailingActionEndsTheDrainAndTheRestRunNextFrameWithWhatTheyQueue()
    {
        List<string> ran = [];
        NativeCallBack.Enqueue(() =>
        {
            ran.Add("first");
            NativeCallBack.Enqueue(() => ran.Add("queued by first"));
        });
        NativeCallBack.Enqueue(() => throw new InvalidOperationException("bad delivery"));
        NativeCallBack.Enqueue(() =>
        {
            ran.Add("last");
            NativeCallBack.Enqueue(() => ran.Add("queued by last"));
        });
        // The first frame runs "first" and stops at the failure, which is taken off the queue. The
        // second goes on with "last", then "queued by first", and in the same drain "queued by
        // last", as the queue is run until it is empty.
        Host.Step();
        Assert.Equal(["first"], ran);
        Host.Step();
        Assert.Equal(["first", "last", "queued by first", "queued by last"], ran);
        Assert.Single(Errors);
    }

    [Fact]
    public void TheReceiverOutlivesScenesAndItsStateOutlivesIt()
    {
        var first = NativeCallBack.GetOrCreateInstance();
        Stage.LoadScene("Next");
        Assert.Same(first, NativeCallBack.GetOrCreateInstance());
        List<string> got = [];
        NativeCallBack.SetSlot("initResultCallback", got.Add);
        first.Node.Destroy();
        Host.Step();
        // A destroyed receiver is replaced when next asked for, and the slot set before still gets
        // its answer through the new one.
        Assert.NotSame(first, NativeCallBack.GetOrCreateInstance());
        Send("InitResult", "{\"code\":\"0\"}");
        Assert.Single(got);
    }

    /// <summary>By name, as the library sends it: it arrives on the next frame.</summary>
    void Send(string method, string text)
    {
        Messages.Send(NativeCallBack.NodeName, method, text);
        Host.Step();
    }

    /// <summary>
    /// Notes the thread of each answer, so that a test can compare it with its own.
    /// </summary>
    sealed class Answer : IDeliverAnswer
    {
        public int Confirms { get; private set; }
        public List<int> Threads { get; } = [];

        public void OnConfirm()
        {
            Confirms++;
            Threads.Add(Environment.CurrentManagedThreadId);
        }

        public void OnCancel(string code, string errorInfo) => Threads.Add(Environment.CurrentManagedThreadId);
    }
}
