namespace Vovodediz.Backend;

/// <summary>The devices whose analytics are marked as those of testers.</summary>
public sealed class TestersConfig : BaseConfig
{
    public static readonly IReadOnlyList<string> DEFAULT_DEVICE_IDS = [new string('0', 40)];

    public List<string> testerDevicesIDs = [.. DEFAULT_DEVICE_IDS];
}

/// <summary>Answers with the testers' devices in force.</summary>
public abstract class TestersConfigController : BaseConfigController<TestersConfig>
{
    public static IReadOnlyList<string> GetTestersDeviceIDs() => GetConfig()?.testerDevicesIDs ?? TestersConfig.DEFAULT_DEVICE_IDS;
}

/// <summary>The testers' devices that ship with the game.</summary>
public sealed class TestersConfigScriptable() : BaseConfigScriptable<TestersConfig>("TestersConfig")
{
    public TestersConfig? testersConfig => config;
}
