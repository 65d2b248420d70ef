namespace Engine;

/// <summary>How the device reaches the internet, if it does.</summary>
public enum NetworkConnection
{
    None = 0,
    MobileData = 1,
    LocalNetwork = 2,
}
