namespace Engine;

/// <summary>
/// Who the running game is, as the host shows and stores it: the window's title, the name of the
/// folder its saves live in under the user's data folder, the window's default size and its icon.
/// The executable supplies it; the engine names no game of its own.
/// </summary>
public sealed class GameIdentity
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>The saves' folder under the user's data folder (for example <c>my-game</c>); a plain name, not a path.</summary>
    public string DataFolderName { get; init; } = "game";

    /// <summary>The window's size in pixels when none is asked for; portrait, like a phone.</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Draws the window's icon (a small square picture, 64 pixels a side reads well); none leaves the system's.</summary>
    public Func<IconImage>? Icon { get; init; }

    /// <summary>Whether <paramref name="name"/> can name a folder inside the data folder: one plain path segment.</summary>
    public static bool IsPlainFolderName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not "." and not ".." &&
        name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

/// <summary>A picture for the window's icon: 8-bit RGBA, row by row from the top.</summary>
public sealed record IconImage(int Width, int Height, byte[] Rgba);
