namespace Pellwick.Launch;

/// <summary>How a launch gets its assets and its configuration. Every module finds it in the start-up context.</summary>
internal sealed record LaunchEnv(PlayMode ZemAssetPlayMode, bool ConfigIsRequestRemote)
{
    public const string ParameterName = "env";

    public static readonly LaunchEnv Device = new(PlayMode.Offline, ConfigIsRequestRemote: true);
    public static readonly LaunchEnv Tools = new(PlayMode.EditorSimulate, ConfigIsRequestRemote: false);

    public static LaunchEnv Of(StartupContext context) => (LaunchEnv)context.Parameters[ParameterName];
}
