namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// Tests that open a window inside the test process: raylib keeps one window per process, so
/// they take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
