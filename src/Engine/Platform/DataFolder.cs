namespace Engine;

/// <summary>Where the game keeps its files when no folder is given.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/<paramref name="appName"/>, else ~/.local/share/<paramref name="appName"/>.</summary>
    public static string Default(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, appName);
    }
}
