namespace Engine;

/// <summary>Where the game keeps its files when no folder is given.</summary>
public static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME/<paramref name="appName"/>, else ~/.local/share/<paramref name="appName"/>; null
    /// when neither names a usable place (no XDG_DATA_HOME and a HOME that is unset, relative or
    /// missing), so saves never land in whatever folder the game was started from.
    /// </summary>
    public static string? Default(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, appName);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            return null;
        return Path.Combine(home, ".local", "share", appName);
    }
}
