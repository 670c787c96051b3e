namespace Farshot.Engine.Device;

// Placeholder until the device services land.
public sealed class DeviceServices
{
    public bool IsNetworkReachable { get; set; } = true;

    public string PackageIdentifier { get; set; } = "com.farshot.sniper";
}
