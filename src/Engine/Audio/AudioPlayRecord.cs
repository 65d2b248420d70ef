namespace Engine.Audio;

/// <summary>A sound that was started, as the host remembers it (tests and debug views read these).</summary>
public readonly record struct AudioPlayRecord(int Frame, string Source, string Clip, float Volume, bool OneShot, bool Loop);
