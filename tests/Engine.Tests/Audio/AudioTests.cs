/*
 * Checks audio at two levels: the WAV decoding and encoding of AudioClip, and the voices that
 * AudioSource starts in AudioSystem. Wav builds small files in memory so that each sample format
 * has known bytes and expected floats. The playback tests step a headless host and count the live
 * voices, since nothing is heard. A host is created first in each test, and the log it collects is
 * where refusals and broken files show up.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Lays out the plain 44-byte header, little-endian, with the samples straight after it. The
    /// rate is fixed at 8000.
    /// </summary>
    static byte[] Wav(int format, int bits, int channels, byte[] data)
    {
        var head = new byte[44];
        "RIFF"u8.CopyTo(head);
        // The RIFF size leaves out the first 8 bytes, so it is the other 36 header bytes plus the
        // data: 39 for three data bytes.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(head.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt16LittleEndian(head.AsSpan(34), (short)bits);
        "data"u8.CopyTo(head.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(40), data.Length);
        return [.. head, .. data];
    }

    /// <summary>
    /// Whole-number samples are divided by half their range. An 8-bit 255 is centred on 128 and
    /// gives 127 / 128 = 0.9921875, and a 16-bit 0x4000 gives 16384 / 32768 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 128, 255, 0 }, new[] { 0f, 0.9921875f, -1f })]
    [InlineData(1, 16, new byte[] { 0, 0, 0, 0x40, 0, 0x80 }, new[] { 0f, 0.5f, -1f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x3E }, new[] { 0.25f })]
    public void Wav_sample_formats_decode_to_floats(int format, int bits, byte[] data, float[] expected)
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.FromWav(Wav(format, bits, 1, data))!;
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(8000, clip.Frequency);
    }

    [Fact]
    public void A_synthesised_clip_survives_a_wav_round_trip_and_a_broken_file_gives_silence()
    {
        using var host = new HeadlessHost();
        var beep = AudioClip.Synthesize("beep", 0.01f, t => MathF.Sin(MathF.Tau * 440f * t), 8000);
        var back = AudioClip.FromWav(beep.EncodeToWav(), "back")!;
        Assert.Equal(beep.Samples.Length, back.Samples.Length);
        // The tolerance is about three steps of a 16-bit sample, which leaves room for rounding in
        // the file but not for a wrong scale.
        for (int i = 0; i < beep.Samples.Length; i++)
            Assert.True(MathF.Abs(beep.Samples[i] - back.Samples[i]) < 1e-4f);

        Assets.Root = host.DataFolder;
        // The file has its RIFF and WAVE tags but ends before a format chunk. Load must answer
        // with a fallback clip, as it does for a missing file, and log the reason.
        File.WriteAllBytes(Path.Combine(host.DataFolder, "bad.wav"), "RIFF0000WAVE"u8.ToArray());
        Assert.True(AudioClip.Load("bad.wav").IsFallback);
        Assert.True(AudioClip.Load("none.wav").IsFallback);
        Assert.True(host.Log.Contains("no format chunk"));
        Assert.True(host.Log.Contains("none"));
    }

    [Fact]
    public void One_shots_overlap_play_restarts_and_sounds_end_in_real_time()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.1f });
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        // At 8000 samples a second the coin lasts 0.5 s and the music 1 s.
        var coin = AudioClip.Create("coin", new float[4000], 1, 8000);
        var music = AudioClip.Create("music", new float[8000], 1, 8000);
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        // With game time stopped, voices can end only if they run on real time.
        Time.TimeScale = 0f;

        source.PlayOneShot(coin);
        source.PlayOneShot(coin);
        source.Clip = music;
        source.Loop = true;
        source.Play();
        // The second Play replaces the first music voice, while one-shots add up. That leaves two
        // coins and one music voice alive, though four starts are in the history.
        source.Play();
        var sys = AudioSystem.Current;
        Assert.Equal(3, sys.Voices.Count);
        Assert.Equal(4, sys.History.Count);
        // The source's volume and the listener's multiply: 0.5 * 0.5.
        Assert.Equal(0.25f, sys.History[0].Volume);

        // After 0.6 s both coins have ended and the music remains.
        host.Step(6);
        Assert.Equal(1, sys.Voices.Count);
        Assert.True(source.IsPlaying);
        host.Step(20);
        Assert.True(source.IsPlaying);
        source.Loop = false;
        // Wherever the loop stood, 1.1 s is longer than what can be left of a one-second clip.
        host.Step(11);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_silences_it_and_a_disabled_source_refuses_to_play()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        var clip = AudioClip.Create("hum", new float[44100]);
        source.Clip = clip;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.PlayOneShot(clip);
        // Zero voices proves both halves: disabling ended the running one, and the refused
        // one-shot added none.
        Assert.Equal(0, AudioSystem.Current.Voices.Count);
        Assert.True(host.Log.Contains("disabled or inactive"));
    }
}
