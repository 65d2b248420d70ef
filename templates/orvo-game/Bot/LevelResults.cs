using Engine;

namespace MyGame;

/// <summary>One line per finished level (won or lost), for the command line and the tests.</summary>
public sealed class LevelResults : EngineSystem
{
    readonly List<string> m_Lines = new();

    /// <summary>Every level's line so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => m_Lines;

    /// <summary>Levels won and lost so far.</summary>
    public int Won { get; private set; }
    public int Lost { get; private set; }

    /// <summary>Raised with a level's line and whether it was won.</summary>
    public event Action<string, bool>? Finished;

    public void Report(string line, bool won)
    {
        m_Lines.Add(line);
        if (won)
            Won++;
        else
            Lost++;
        Finished?.Invoke(line, won);
    }
}
