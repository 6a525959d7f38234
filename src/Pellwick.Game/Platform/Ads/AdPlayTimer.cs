using System.Globalization;
using Pellwick.Core.Files;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// How long the rewarded advert on screen has been watched, up to 30 s, kept in a small file each second so that the
/// next start knows it when the game died during the advert. Time counts only while the window is visible, on the
/// game's clock. The file is removed when an advert ends normally, so it only outlives a run that died.
/// </summary>
public static class AdPlayTimer
{
    public const string FileName = "ad_play_seconds.dat";
    public const int MaxRecordedSeconds = 30;
    const double WriteInterval = 1;

    static bool running;
    static double played;
    static double sinceWrite;

    static AdPlayTimer()
    {
        GameLoop.Add(Phase.Animate, Tick);
        GameLoop.Resetting += () => running = false;
    }

    public static string FilePath => Path.Combine(FileHelper.PersistentDataPath(), FileName);

    public static bool IsRunning => running;

    public static void Start()
    {
        (running, played, sinceWrite) = (true, 0, 0);
        Write(0);
    }

    /// <summary>Stops counting and tells what was kept.</summary>
    public static int Stop()
    {
        if (running)
            Write((int)played);
        running = false;
        return ReadPersistedSeconds();
    }

    public static int ReadPersistedSeconds()
    {
        try
        {
            return FileHelper.Exists(FilePath) ? Parse(FileHelper.ReadAllText(FilePath)) : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public static int Parse(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            ? Math.Clamp(seconds, 0, MaxRecordedSeconds)
            : 0;

    public static void Clear()
    {
        try
        {
            if (FileHelper.Exists(FilePath))
                FileHelper.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void Tick()
    {
        if (!running || App.IsPaused || played >= MaxRecordedSeconds)
            return;
        played = Math.Min(MaxRecordedSeconds, played + Time.UnscaledDelta);
        sinceWrite += Time.UnscaledDelta;
        if (sinceWrite < WriteInterval && played < MaxRecordedSeconds)
            return;
        sinceWrite = 0;
        Write((int)played);
    }

    static void Write(int seconds)
    {
        try
        {
            FileHelper.WriteAllText(
                FilePath,
                Math.Min(seconds, MaxRecordedSeconds).ToString(CultureInfo.InvariantCulture)
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
