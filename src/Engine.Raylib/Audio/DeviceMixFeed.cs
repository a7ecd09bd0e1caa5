using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Puts the mix straight into the audio device's output, past raylib's stream buffers and the rate
/// converter each of them runs: on the device's thread, each period takes exactly the frames it
/// plays from a queue that the main thread keeps topped up. Only for a device at the mix's rate.
/// </summary>
internal static unsafe class DeviceMixFeed
{
    private static AudioFrameQueue? _queue;

    /// <summary>Starts feeding the device from <paramref name="queue"/>; the device must be open.</summary>
    public static void Attach(AudioFrameQueue queue)
    {
        Volatile.Write(ref _queue, queue);
        AttachAudioMixedProcessor(&OnDevicePeriod);
    }

    /// <summary>Stops feeding; once it returns the device thread no longer reads the queue (raylib detaches under its mixing lock).</summary>
    public static void Detach()
    {
        DetachAudioMixedProcessor(&OnDevicePeriod);
        Volatile.Write(ref _queue, null);
    }

    /// <summary>Called by raylib on the device's thread with the period's output: interleaved stereo 32-bit floats.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDevicePeriod(void* buffer, uint frames)
    {
        var queue = Volatile.Read(ref _queue);
        if (queue is null || buffer is null)
        {
            return;
        }

        queue.Take(new Span<float>(buffer, (int)frames * AudioFormat.Channels));
    }
}
