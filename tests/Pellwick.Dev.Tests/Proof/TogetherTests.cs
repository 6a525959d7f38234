/*
 * Checks the verdict of TogetherVerb.CheckFolder on a folder that a test run leaves behind. Each
 * case writes a small sdk subfolder, with the analytics and the delivery store, plants at most one
 * fault in it, and passes the number of orders paid. The messages that come back are then searched
 * for the expected trouble. The folder is made anew for each case and deleted with its contents
 * afterwards.
 */
using Pellwick.Dev.Proof;

namespace Pellwick.Dev.Tests.Proof;

public sealed class TogetherTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("pellwick-together-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Three dollar signs make three braces the mark of an inserted value, so the single and double
    /// braces of the JSON stand as they are.
    /// </summary>
    static string Delivered(string order) =>
        $$$"""{"action":"gaEventTrack","typeName":"game","eventName":"iap_delivery_success","values":{"iap_order_index":"{{{order}}}"}}""";

    const string Merge = """{"action":"gaEventTrack","typeName":"game","eventName":"merge","values":{}}""";

    [Theory]
    [InlineData("", 2, null)]
    [InlineData("", 3, "2 orders delivered of 3 paid, 0 of them twice")]
    [InlineData("twice", 2, "2 orders delivered of 2 paid, 1 of them twice")]
    [InlineData("interleaved", 2, "1 lines of the analytics are not whole")]
    [InlineData("pending", 2, "the store holds 1 deliveries unconfirmed")]
    [InlineData("temporary", 2, "temporaries were left: deliveries.json.0123456789ab.tmp")]
    [InlineData("damaged", 2, "records were set aside as damaged: deliveries.json.damaged")]
    public void The_shared_folder_must_show_each_order_paid_delivered_once_and_nothing_left(
        string fault,
        int paid,
        string? trouble
    )
    {
        var sdk = Directory.CreateDirectory(Path.Combine(folder, "sdk")).FullName;
        List<string> lines = [Delivered("a"), Merge, Delivered("b")];
        if (fault == "twice")
            lines.Add(Delivered("b"));
        // The first 30 characters of the merge event end inside "typeName, and a whole delivery
        // follows on the same line. That line is no longer valid JSON, while a and b stay whole on
        // theirs.
        if (fault == "interleaved")
            lines.Insert(1, Merge[..30] + Delivered("c"));
        File.WriteAllLines(Path.Combine(sdk, "analytics.jsonl"), lines);
        File.WriteAllText(
            Path.Combine(sdk, "deliveries.json"),
            fault == "pending"
                ? """[{"ProdId":"gems_80","ChannelOrderId":"desk-1","ProdOrderId":"c","UserId":"1"}]"""
                : "[]"
        );
        if (fault == "damaged")
            File.WriteAllText(Path.Combine(sdk, "deliveries.json.damaged"), "[{ paid");
        if (fault == "temporary")
            File.WriteAllText(Path.Combine(sdk, "deliveries.json.0123456789ab.tmp"), "[");

        var found = TogetherVerb.CheckFolder(folder, paid);

        // A sound folder must bring no message at all, while a faulty one needs just one that
        // contains the text, so further messages do not fail the case.
        if (trouble is null)
            Assert.Empty(found);
        else
            Assert.Contains(found, said => said.Contains(trouble, StringComparison.Ordinal));
    }
}
