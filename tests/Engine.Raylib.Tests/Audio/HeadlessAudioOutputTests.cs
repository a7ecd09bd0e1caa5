/*
 * Checks that sound played without an audio device ends up in a WAV file whose length follows game
 * time. Both tests play the same half-second tone, run two seconds of game time and read the file
 * back once the host is disposed. One drives the output module by hand, the other goes through
 * HeadlessAudio.Attach.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Raylib.Audio;
using Engine.Raylib.Hosting;
using Engine.Testing;

namespace Engine.Raylib.Tests.Audio;

public sealed class HeadlessAudioOutputTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Needs a running host, because it plays through the current audio system. SampleRate / 2
    /// samples last half a second.
    /// </summary>
    private static void PlayToneForHalfASecond()
    {
        var samples = new float[AudioFormat.SampleRate / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / AudioFormat.SampleRate);
        }

        var source = new SceneObject("beep").AddComponent<AudioSource>();
        source.OutputGroup = AudioSystem.Current.Mixer.FindGroup("effect");
        source.PlayOneShot(new AudioClip("beep", samples));
    }

    private static void AssertToneThenSilence(string path)
    {
        var wav = WavContent.Read(path);
        Assert.Equal(2.0, wav.Seconds, 2);
        Assert.False(wav.IsSilent());
        // A sine of amplitude 0.5 has an RMS of 0.5 / √2, about 0.354. The windows stay 0.05 s
        // clear of the tone's start and end.
        Assert.InRange(wav.RmsBetween(0.05, 0.45), 0.3, 0.4);
        Assert.True(wav.RmsBetween(0.55, 2.0) < 1e-4);
    }

    [Fact]
    public void The_output_module_without_a_device_writes_the_mix_in_step_with_game_time()
    {
        var path = _folder.File("module.wav");
        using (var host = new HeadlessHost())
        {
            var context = new HostContext(host.Runtime);
            var module = new AudioOutputModule(path, openDevice: false);
            module.Initialize(context);
            PlayToneForHalfASecond();
            // 120 steps must give the 2.0 seconds asserted later, so a step is 1/60 s.
            for (var i = 0; i < 120; i++)
            {
                module.BeforeFrame(context);
                host.Step();
            }

            Assert.False(module.DeviceOpen);
            host.Runtime.Shutdown();
            module.Shutdown(context);
        }

        AssertToneThenSilence(path);
    }

    [Fact]
    public void A_headless_run_with_an_audio_out_file_writes_it_by_shutdown()
    {
        var path = _folder.File("headless.wav");
        using (var host = new HeadlessHost())
        {
            HeadlessAudio.Attach(host.Runtime, path);
            PlayToneForHalfASecond();
            host.StepSeconds(2.0);
        }

        AssertToneThenSilence(path);
    }
}
