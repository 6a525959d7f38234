/*
 * Checks that Discovery finds methods by attribute, with one result for each mark, and that a
 * found method can be called.
 */
namespace Pellwick.Engine.Tests;

public sealed class DiscoveryTests
{
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
    class FoundMarkAttribute(string name) : Attribute
    {
        public string Name => name;
    }

    /// <summary>
    /// A search for the base mark must find this derived one too, while a search for this type
    /// gives a single method.
    /// </summary>
    sealed class LaterMarkAttribute(string name) : FoundMarkAttribute(name);

    static class Marked
    {
        [FoundMark("one"), FoundMark("again")]
        public static string One() => "one";

        // The compiler's marks beside the game's own.
        [LaterMark("two"), Obsolete("kept for the test")]
        static async Task<string> TwoAsync()
        {
            await Task.Yield();
            return "two";
        }

        [Obsolete("kept for the test")]
        public static string Unmarked() => "none";
    }

    [Fact]
    public async Task Marked_methods_are_found_with_each_of_their_marks_and_can_be_called()
    {
        var found = Discovery
            .MethodsWith<FoundMarkAttribute>()
            .Select(each => (each.Mark.Name, each.Method.DeclaringType, each.Method.Name))
            .Order()
            .ToList();
        Assert.Equal(
            [("again", typeof(Marked), "One"), ("one", typeof(Marked), "One"), ("two", typeof(Marked), "TwoAsync")],
            found
        );
        var two = Discovery.MethodsWith<LaterMarkAttribute>().Single().Method;
        // Call hands back the method's result as an object, here a task still to be awaited.
        Assert.Equal("two", await (Task<string>)two.Call()!);
    }
}
