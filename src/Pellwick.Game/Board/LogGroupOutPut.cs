using System.Text;

namespace Pellwick.Game.Board;

/// <summary>Gathers the lines of one diagnosis, and logs them together under a title. Silent outside a developer's run.</summary>
public sealed class LogGroupOutPut(string keyWord)
{
    readonly StringBuilder text = new();

    public string Title { get; set; } = keyWord;

    public void Append(string message) => text.Append(message);

    public void AppendLine(string message) => text.Append(message).Append('\n');

    public void Flush()
    {
        LogHelper.LogLongStr(text.ToString(), Title);
        text.Clear();
    }
}
