namespace Pellwick.GenValue.Cloud;

/// <summary>Where the generator value service is, and the key that signs requests to it.</summary>
internal static class ServiceAddress
{
    public const string PredictGateway = "/rq-generator-optimization-go";
    public const string SocketGateway = PredictGateway + "-ws";
    public const string ProfileGateway = "/rq-feature-server";
    public const string ProfilePath = "/api/profile";

    /// <summary>The default of the key setting. It opens only the local back end; a real service needs its own.</summary>
    public const string LocalKey = "70656c6c7769636b2d6c6f63616c2d67656e657261746f722d76616c75652d31";

    public static string Host => Settings.Get("genvalue.host", "https://genvalue.pellwick.invalid").TrimEnd('/');

    public static string Key => Settings.Get("genvalue.key", LocalKey);

    public static string PredictServer => $"{Host}{PredictGateway}/";
    public static string ProfileEndpointUrl => $"{Host}{ProfileGateway}{ProfilePath}";
}
