using System.Text;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// Every character a scene set shows has a glyph in the font's atlas: one that has none is drawn
/// as a question mark, which is how the splash's tagline came to read "scan ? lift ? crush".
/// </summary>
public sealed class FontCoverageTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-font-tests-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> SetNames() => new(SceneSets.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SetNames))]
    public void Every_text_of_a_scene_set_while_its_bot_plays_is_in_the_font(string setName)
    {
        var set = SceneSets.Find(setName)!;
        var atlas = new HashSet<int>(FontLibrary.Codepoints);
        var missing = new SortedDictionary<int, string>();
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960, DataFolder = m_Folder });
        set.Register(host, new LaunchOptions { Scene = set.Name, Autoplay = true });
        host.LoadFirstScene(set.FirstScene);
        var texts = new List<Text>();
        // Hidden texts count too: pop-ups and later screens are built up front and shown later.
        for (int frame = 0; frame < 1800; frame += 30)
        {
            host.Step(30);
            EngineObject.FindAll(texts, includeInactive: true);
            foreach (var t in texts)
                foreach (var r in t.Value.EnumerateRunes())
                    if (r.Value >= 32 && !atlas.Contains(r.Value))
                        missing.TryAdd(r.Value, $"'{r}' (U+{r.Value:X4}) in \"{t.Value}\" on {t.SceneObject.Name}");
            texts.Clear();
        }
        Assert.True(missing.Count == 0, $"{setName}: no glyph for " + string.Join("; ", missing.Values));
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
