namespace FrameBench;

/// <summary>Managed allocation and gen0 collections over a stretch of frames, for the whole process and the main thread.</summary>
internal struct AllocationMeter
{
    private long _process;
    private long _thread;
    private int _gen0;

    public long ProcessBytes { get; private set; }

    public long ThreadBytes { get; private set; }

    public int Gen0 { get; private set; }

    public void Begin()
    {
        _process = GC.GetTotalAllocatedBytes(precise: true);
        _thread = GC.GetAllocatedBytesForCurrentThread();
        _gen0 = GC.CollectionCount(0);
    }

    public void End()
    {
        ThreadBytes += GC.GetAllocatedBytesForCurrentThread() - _thread;
        ProcessBytes += GC.GetTotalAllocatedBytes(precise: true) - _process;
        Gen0 += GC.CollectionCount(0) - _gen0;
    }
}
