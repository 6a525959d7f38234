/*
 * Reads the configuration tables once and hands each feedback system its part: vibration first,
 * then the audio switches and volumes, the music, the event actions and the curve service. Volumes
 * are percentages in the table and fractions in AudioMgr, so 70 becomes 0.7.
 */
namespace Pellwick.Ui.Sound;

/// <summary>Starts sound, vibration and curve flights from their tables, once storage and the tables are up.</summary>
public static class FeedbackSetUp
{
    const int EffectAudioType = 2;

    public static void Initialize()
    {
        var main = Config.GetMainMeta<MergeInteractionConfigMainMeta>();
        var audio = AudioMgr.Instance;
        VibrateHelper.Initialize(main.VibrationSwitch);
        audio.Initialize(main.BgmSwitch, main.SoundSwitch);
        (audio.BgmVolume, audio.SfxVolume) = (main.BgmVolume / 100f, main.SoundVolume / 100f);
        StartMusic(audio);
        EventActionMgr.Instance.Initialize(ReadActions());
        Services.RegisterSpecificClass<IBezierService, BezierService>();
    }

    static void StartMusic(AudioMgr audio)
    {
        Config.TryGetMetas<MergeAudioVibrationConfigBgmMeta>(out var rows);
        // Without the table the music is still initialised, with an empty list, and no action is
        // triggered. Triggering comes after this call because the name has to be known first.
        audio.InitializeBgm(rows?.Select(row => new BgmConfig($"{row.ActionName}", row.AudioRes, row.BgmFade)) ?? []);
        if (rows is null)
            LogHelper.LogError("BGM FatalError: missing MergeAudioVibrationConfig_Bgm table");
        else
            audio.TriggerBgm(nameof(FeedbackName.StoryBGM));
    }

    /// <summary>
    /// Rows of another AudioType are passed over. When a name occurs twice the first row stays, and
    /// the later one is logged.
    /// </summary>
    static Dictionary<string, EventActionParam> ReadActions()
    {
        var actions = new Dictionary<string, EventActionParam>();
        foreach (var row in Config.GetMetas<MergeAudioVibrationConfigAudioVibrationMeta>())
            if (
                row.AudioType == EffectAudioType
                && !actions.TryAdd($"{row.ActionName}", new(row.AudioRes, row.VibrationType))
            )
                LogHelper.LogError($"Duplicate ActionName in AudioVibrationConfig: {row.ActionName}");
        return actions;
    }
}
