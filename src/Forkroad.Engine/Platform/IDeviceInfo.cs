namespace Forkroad.Engine;

/// <summary>Facts about the device and the build.</summary>
public interface IDeviceInfo
{
    /// <summary>The system language's English name, such as "Japanese" or "English".</summary>
    string SystemLanguage { get; }
    string DeviceId { get; }
    string OperatingSystem { get; }
    string Model { get; }
    string ProductName { get; }
    string Version { get; }
    bool IsDebugBuild { get; }
    /// <summary>True in the desktop build, which has a window to size and a focus to lose.</summary>
    bool IsDesktop { get; }
}

/// <summary>Device facts given as values; the test double and the desktop's description of itself.</summary>
public sealed record DeviceInfo : IDeviceInfo
{
    public string SystemLanguage { get; init; } = "English";
    public string DeviceId { get; init; } = "test-device";
    public string OperatingSystem { get; init; } = "TestOS 1.0";
    public string Model { get; init; } = "TestModel";
    public string ProductName { get; init; } = "Forkroad";
    public string Version { get; init; } = "1.0.0";
    public bool IsDebugBuild { get; init; }
    public bool IsDesktop { get; init; }
}
