/*
 * Holds MemoryTrace.Sample to zero managed bytes on the calling thread over frames 61 to 6000,
 * after one call has done the set-up.
 */
using Skyline.Desktop;

namespace Skyline.Tests.Desktop;

public sealed class MemoryTraceTests
{
    [Fact]
    public void Memory_trace_samples_without_allocating()
    {
        var trace = new MemoryTrace();
        trace.Sample(60); // opens what it reads from
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 61; frame <= 60 * 100; frame++) trace.Sample(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
