namespace Game.Content.Audio;

/// <summary>A loop of whole bars at a tempo, with a dry bus and a reverb send, counted in beats.</summary>
internal sealed class Arrangement
{
    public Arrangement(float bpm, int bars, int beatsPerBar = 4)
    {
        BeatSeconds = 60f / bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        var frames = StereoBuffer.At(bars * beatsPerBar * BeatSeconds);
        Send = new StereoBuffer(frames, loop: true);
        Dry = new StereoBuffer(frames, loop: true) { Send = Send };
    }

    public float BeatSeconds { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public StereoBuffer Dry { get; }

    public StereoBuffer Send { get; }

    /// <summary>Start frame of a beat counted from the loop start (fractions for off-beats).</summary>
    public int Frame(float beat) => StereoBuffer.At(beat * BeatSeconds);

    public float Seconds(float beats) => beats * BeatSeconds;

    /// <summary>Starts rendering a part into a buffer of its own on another core; <see cref="Join"/> mixes it in.</summary>
    public (StereoBuffer Part, Task Rendering) Layer(Action<StereoBuffer> render)
    {
        var part = new StereoBuffer(Dry.Frames, loop: true);
        return (part, Task.Run(() => render(part)));
    }

    /// <summary>Waits for a layer and mixes it into the dry bus and the reverb send.</summary>
    public void Join((StereoBuffer Part, Task Rendering) layer, float send, float dry = 1f)
    {
        layer.Rendering.GetAwaiter().GetResult();
        Dry.Mix(layer.Part, dry);
        Send.Mix(layer.Part, send);
    }

    /// <summary>Dips <paramref name="part"/> after every beat, so it breathes with the kick drum.</summary>
    public void Duck(StereoBuffer part, float depth, float recovery = 7f)
    {
        var beatFrames = BeatSeconds * Osc.Rate;
        for (var i = 0; i < part.Frames; i++)
        {
            var sinceBeat = (i % beatFrames) / Osc.Rate;
            var gain = 1f - (depth * MathF.Exp(-sinceBeat * recovery));
            part.Left[i] *= gain;
            part.Right[i] *= gain;
        }
    }

    /// <summary>Adds the reverb of the send to the dry bus and returns the finished loop.</summary>
    public Engine.Audio.AudioClip Finish(string name, float reverb, float peak = 0.7f)
    {
        Reverb.Apply(Send, Dry, reverb);
        Dry.Mix(Send, 0.35f);
        return Dry.ToClip(name, peak, drive: 1.2f);
    }
}
