using Engine;

namespace Orvo.Samples.Sets;

/// <summary>
/// The one result line a module scene prints when its round is over (zones all done, strokes all
/// drawn). The executable prints it and, in a headless bot run, ends there.
/// </summary>
public sealed class SceneResult : EngineSystem
{
    /// <summary>The last round's line; null while none has finished.</summary>
    public string? Line { get; private set; }

    public event Action<string>? Finished;

    public void Report(string line)
    {
        Line = line;
        Finished?.Invoke(line);
    }
}
