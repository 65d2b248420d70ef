namespace CraneYard.Content;

/// <summary>Per-host record of how the running game was started (kept with the host, never static).</summary>
public sealed class ContentSession
{
    public GameOptions Options { get; set; } = new();
}
