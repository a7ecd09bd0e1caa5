using Engine.Services;

namespace Engine.Audio;

/// <summary>
/// Renders the mix of an <see cref="AudioMixer"/> as interleaved stereo float frames at 48 kHz.
/// Voices play clips on channels (one per audio source); each block they are summed into their
/// group's bus, and the buses fold into their parents with the groups' volumes and filters.
/// </summary>
/// <remarks>
/// Control calls come from the main thread and <see cref="Render"/> from whichever thread feeds
/// the output; a small lock keeps them apart. Render never allocates and never throws. The voice
/// budget is fixed: beyond it the oldest one-shot is stolen.
/// </remarks>
public sealed class SoftwareMixer
{
    public const int DefaultVoiceBudget = 48;

    /// <summary>Frames rendered per internal block; gains and filter cutoffs change at block edges.</summary>
    public const int BlockFrames = 256;

    private readonly Lock _gate = new();
    private readonly MixerGroup[] _groups;
    private readonly int[] _parents;
    private readonly float[][] _busLeft;
    private readonly float[][] _busRight;
    private readonly float[] _groupGain;
    private readonly LowPassFilter[] _filters;
    private readonly Voice[] _voices;
    private readonly Stack<int> _freeChannels = new();
    private MixerChannel[] _channels = new MixerChannel[32];
    private int _channelCount;
    private long _order;
    private long _framesRendered;
    private bool _budgetWarned;

    public SoftwareMixer(AudioMixer mixer, int voiceBudget = DefaultVoiceBudget)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceBudget, 1);
        Mixer = mixer;
        mixer.Freeze();
        var count = mixer.Groups.Count;
        _groups = new MixerGroup[count];
        _parents = new int[count];
        _busLeft = new float[count][];
        _busRight = new float[count][];
        _groupGain = new float[count];
        _filters = new LowPassFilter[count];
        for (var i = 0; i < count; i++)
        {
            var group = mixer.Groups[i];
            _groups[i] = group;
            _parents[i] = group.Parent?.Index ?? -1;
            _busLeft[i] = new float[BlockFrames];
            _busRight[i] = new float[BlockFrames];
            _groupGain[i] = group.Gain;
        }

        _voices = new Voice[voiceBudget];
    }

    public AudioMixer Mixer { get; }

    public int VoiceBudget => _voices.Length;

    /// <summary>Frames rendered since creation: the mixer's clock.</summary>
    public long FramesRendered => Interlocked.Read(ref _framesRendered);

    /// <summary>Seconds of audio rendered since creation.</summary>
    public double Time => (double)FramesRendered / AudioFormat.SampleRate;

    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (ref readonly var voice in _voices.AsSpan())
                {
                    if (voice.Active)
                    {
                        count++;
                    }
                }

                return count;
            }
        }
    }

    /// <summary>Opens a channel for one source; its voices share its volume, pitch, group and audibility.</summary>
    public int OpenChannel()
    {
        lock (_gate)
        {
            int channel;
            if (_freeChannels.Count > 0)
            {
                channel = _freeChannels.Pop();
            }
            else
            {
                if (_channelCount == _channels.Length)
                {
                    Array.Resize(ref _channels, _channels.Length * 2);
                }

                channel = _channelCount++;
            }

            _channels[channel] = new MixerChannel { Volume = 1f, Pitch = 1f, InUse = true, Audible = true };
            return channel;
        }
    }

    /// <summary>Stops the channel's voices and frees it.</summary>
    public void CloseChannel(int channel)
    {
        lock (_gate)
        {
            if (!IsOpen(channel))
            {
                return;
            }

            StopChannelLocked(channel);
            _channels[channel] = default;
            _freeChannels.Push(channel);
        }
    }

    /// <summary>Sets what every voice of the channel follows from its next block on.</summary>
    public void UpdateChannel(int channel, float volume, float pitch, MixerGroup? group, bool loop, bool audible)
    {
        var groupIndex = GroupIndex(group);
        lock (_gate)
        {
            if (!IsOpen(channel))
            {
                return;
            }

            ref var state = ref _channels[channel];
            state.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
            state.Pitch = float.IsFinite(pitch) ? Math.Max(0f, pitch) : 1f;
            state.Group = groupIndex;
            state.Loop = loop;
            state.Audible = audible;
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning on <paramref name="channel"/>. A one-shot
    /// never loops; the channel's own voice loops while the channel's loop flag is set. When every
    /// voice is busy the oldest one-shot is stolen; with none to steal the play is dropped.
    /// </summary>
    public VoiceHandle Play(int channel, AudioClip clip, bool oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        VoiceHandle handle;
        lock (_gate)
        {
            if (!IsOpen(channel))
            {
                return VoiceHandle.None;
            }

            var slot = FindFreeVoice();
            if (slot < 0)
            {
                handle = VoiceHandle.None;
            }
            else
            {
                ref var voice = ref _voices[slot];
                ref readonly var state = ref _channels[channel];
                var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
                voice = new Voice
                {
                    Clip = clip,
                    Channel = channel,
                    OneShot = oneShot,
                    VolumeScale = scale,
                    LastGain = state.Audible ? state.Volume * scale : 0f,
                    Order = ++_order,
                    Generation = voice.Generation + 1,
                    Active = true,
                };
                return new VoiceHandle(slot, voice.Generation);
            }
        }

        if (!_budgetWarned)
        {
            _budgetWarned = true;
            Log.Warning("Audio: all " + _voices.Length + " voices are busy with looping sounds; a sound was dropped.");
        }

        return handle;
    }

    /// <summary>
    /// Hands the playing voice <paramref name="handle"/> to <paramref name="channel"/> at the frame it
    /// has reached and with its gain, in place of <paramref name="replaced"/>, which stops: another
    /// source carries the sound on without a gap or a repeat. Both happen between two blocks.
    /// Returns the voice's new handle (the old one goes stale), or <see cref="VoiceHandle.None"/>,
    /// changing nothing, when the voice has ended or the channel is closed.
    /// </summary>
    public VoiceHandle MoveVoice(VoiceHandle handle, int channel, VoiceHandle replaced)
    {
        lock (_gate)
        {
            if (!IsCurrent(handle) || !IsOpen(channel))
            {
                return VoiceHandle.None;
            }

            if (replaced != handle && IsCurrent(replaced))
            {
                _voices[replaced.Slot].Active = false;
                _voices[replaced.Slot].Clip = null;
            }

            ref var voice = ref _voices[handle.Slot];
            voice.Channel = channel;
            voice.Generation++;
            return new VoiceHandle(handle.Slot, voice.Generation);
        }
    }

    public void Stop(VoiceHandle handle)
    {
        lock (_gate)
        {
            if (IsCurrent(handle))
            {
                _voices[handle.Slot].Active = false;
                _voices[handle.Slot].Clip = null;
            }
        }
    }

    /// <summary>Stops every voice of the channel, one-shots included.</summary>
    public void StopChannel(int channel)
    {
        lock (_gate)
        {
            StopChannelLocked(channel);
        }
    }

    public void StopAll()
    {
        lock (_gate)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                _voices[i].Active = false;
                _voices[i].Clip = null;
            }
        }
    }

    public bool IsPlaying(VoiceHandle handle)
    {
        lock (_gate)
        {
            return IsCurrent(handle);
        }
    }

    /// <summary>Playback position of the voice in seconds of its clip, or 0 when it has ended.</summary>
    public float PositionOf(VoiceHandle handle)
    {
        lock (_gate)
        {
            if (!IsCurrent(handle))
            {
                return 0f;
            }

            ref readonly var voice = ref _voices[handle.Slot];
            return (float)(voice.Position / voice.Clip!.SampleRate);
        }
    }

    /// <summary>True while any voice of the channel plays.</summary>
    public bool IsChannelPlaying(int channel)
    {
        lock (_gate)
        {
            foreach (ref readonly var voice in _voices.AsSpan())
            {
                if (voice.Active && voice.Channel == channel)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Renders the next <c>output.Length / 2</c> frames of the mix into <paramref name="output"/>
    /// (interleaved left, right) and advances the clock. Never allocates, never throws: on an
    /// internal fault the block is silent.
    /// </summary>
    public void Render(Span<float> output)
    {
        var frames = output.Length / AudioFormat.Channels;
        if (output.Length > frames * AudioFormat.Channels)
        {
            output[^1] = 0f;
        }

        lock (_gate)
        {
            var done = 0;
            while (done < frames)
            {
                var count = Math.Min(BlockFrames, frames - done);
                var block = output.Slice(done * AudioFormat.Channels, count * AudioFormat.Channels);
                try
                {
                    RenderBlock(block, count);
                }
                catch (Exception)
                {
                    // Nothing may escape into the output thread: drop the block and clear the filters.
                    block.Clear();
                    ResetFilters();
                }

                done += count;
            }

            Interlocked.Add(ref _framesRendered, frames);
        }
    }

    private static void Ramp(float[] left, float[] right, int frames, float from, float to)
    {
        if (from == to)
        {
            if (to == 1f)
            {
                return;
            }

            for (var i = 0; i < frames; i++)
            {
                left[i] *= to;
                right[i] *= to;
            }

            return;
        }

        var step = (to - from) / frames;
        var gain = from;
        for (var i = 0; i < frames; i++)
        {
            gain += step;
            left[i] *= gain;
            right[i] *= gain;
        }
    }

    private static void MixVoice(ref Voice voice, in MixerChannel channel, float[] left, float[] right, int frames)
    {
        var clip = voice.Clip!;
        var data = clip.Data;
        var clipFrames = clip.Frames;
        var stereo = clip.Channels == 2;
        var loop = channel.Loop && !voice.OneShot;
        var step = (double)clip.SampleRate / AudioFormat.SampleRate * channel.Pitch;
        var target = channel.Audible ? channel.Volume * voice.VolumeScale : 0f;
        var gain = voice.LastGain;
        var gainStep = (target - gain) / frames;
        var position = voice.Position;

        for (var i = 0; i < frames; i++)
        {
            if (position >= clipFrames)
            {
                if (!loop || clipFrames == 0)
                {
                    voice.Active = false;
                    voice.Clip = null;
                    return;
                }

                position %= clipFrames;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= clipFrames)
            {
                next = loop ? 0 : -1;
            }

            gain += gainStep;
            if (stereo)
            {
                var l0 = data[index * 2];
                var r0 = data[(index * 2) + 1];
                var l1 = next >= 0 ? data[next * 2] : 0f;
                var r1 = next >= 0 ? data[(next * 2) + 1] : 0f;
                left[i] += (l0 + ((l1 - l0) * fraction)) * gain;
                right[i] += (r0 + ((r1 - r0) * fraction)) * gain;
            }
            else
            {
                var s0 = data[index];
                var s1 = next >= 0 ? data[next] : 0f;
                var sample = (s0 + ((s1 - s0) * fraction)) * gain;
                left[i] += sample;
                right[i] += sample;
            }

            position += step;
        }

        voice.Position = loop && position >= clipFrames ? position % clipFrames : position;
        voice.LastGain = target;
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        for (var g = 0; g < _groups.Length; g++)
        {
            Array.Clear(_busLeft[g], 0, frames);
            Array.Clear(_busRight[g], 0, frames);
        }

        for (var v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (!voice.Active)
            {
                continue;
            }

            ref readonly var channel = ref _channels[voice.Channel];
            MixVoice(ref voice, channel, _busLeft[channel.Group], _busRight[channel.Group], frames);
        }

        // Children come after their parents in the group list, so walking backwards folds every
        // child into its parent before the parent itself is processed.
        for (var g = _groups.Length - 1; g >= 0; g--)
        {
            var left = _busLeft[g];
            var right = _busRight[g];
            var group = _groups[g];
            var gain = group.Gain;
            Ramp(left, right, frames, _groupGain[g], gain);
            _groupGain[g] = gain;
            if (group.HasLowPass)
            {
                _filters[g].Process(left, right, frames, group.LowPassCutoff);
            }

            var parent = _parents[g];
            if (parent >= 0)
            {
                var parentLeft = _busLeft[parent];
                var parentRight = _busRight[parent];
                for (var i = 0; i < frames; i++)
                {
                    parentLeft[i] += left[i];
                    parentRight[i] += right[i];
                }
            }
        }

        var masterLeft = _busLeft[0];
        var masterRight = _busRight[0];
        var finite = true;
        for (var i = 0; i < frames; i++)
        {
            var l = masterLeft[i];
            var r = masterRight[i];
            finite &= float.IsFinite(l) & float.IsFinite(r);
            output[i * 2] = SoftLimiter.Apply(l);
            output[(i * 2) + 1] = SoftLimiter.Apply(r);
        }

        if (!finite)
        {
            output.Clear();
            ResetFilters();
        }
    }

    private void ResetFilters()
    {
        for (var g = 0; g < _filters.Length; g++)
        {
            _filters[g].Reset();
        }
    }

    private int FindFreeVoice()
    {
        var oldestOneShot = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref readonly var voice = ref _voices[i];
            if (!voice.Active)
            {
                return i;
            }

            if (voice.OneShot && (oldestOneShot < 0 || voice.Order < _voices[oldestOneShot].Order))
            {
                oldestOneShot = i;
            }
        }

        return oldestOneShot;
    }

    private void StopChannelLocked(int channel)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Channel == channel)
            {
                _voices[i].Active = false;
                _voices[i].Clip = null;
            }
        }
    }

    private bool IsOpen(int channel) => channel >= 0 && channel < _channelCount && _channels[channel].InUse;

    private bool IsCurrent(VoiceHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _voices.Length && _voices[handle.Slot].Active && _voices[handle.Slot].Generation == handle.Generation;

    private int GroupIndex(MixerGroup? group) =>
        group is not null && ReferenceEquals(group.Mixer, Mixer) ? group.Index : 0;
}
