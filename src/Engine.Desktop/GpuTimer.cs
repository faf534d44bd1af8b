namespace Engine.Desktop;

/// <summary>
/// Measures how long the GPU spends on each frame's drawing with OpenGL timer queries. Results arrive a frame or
/// two late, so a small ring of queries is kept and the newest finished one is reported; nothing waits for the GPU
/// unless the ring comes round to a query still running.
/// </summary>
internal sealed unsafe class GpuTimer : IDisposable
{
    const int Ring = 4;

    readonly GlEntryPoints? gl;
    readonly uint[] queries = new uint[Ring];
    readonly bool[] running = new bool[Ring];
    int next;
    bool inFrame;

    public GpuTimer()
    {
        gl = GlEntryPoints.LoadTimerQueries(out var reason);
        if (gl is not null)
        {
            fixed (uint* q = queries)
                gl.GenQueries(Ring, q);
            if (gl.GetError() != 0 || queries[0] == 0)
            {
                gl = null;
                reason = "the driver refused to make timer queries";
            }
        }
        Unavailable = reason;
    }

    /// <summary>True when the GPU's time is measured.</summary>
    public bool Available => gl is not null;

    /// <summary>Why the GPU's time is not measured; empty when it is.</summary>
    public string Unavailable { get; }

    /// <summary>The GPU time of the newest frame whose result is in, in milliseconds.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>Starts timing the drawing of this frame.</summary>
    public void Begin()
    {
        if (gl is null || inFrame)
            return;
        // The ring came round to a query still running: its result is waited for rather than lost.
        if (running[next])
            Read(next, wait: true);
        gl.BeginQuery(GlEntryPoints.TimeElapsed, queries[next]);
        inFrame = true;
    }

    /// <summary>Stops timing this frame and takes in every result that has arrived.</summary>
    public void End()
    {
        if (gl is null || !inFrame)
            return;
        gl.EndQuery(GlEntryPoints.TimeElapsed);
        inFrame = false;
        running[next] = true;
        next = (next + 1) % Ring;
        // Oldest first, so the last one read is the newest finished frame.
        for (int i = 0; i < Ring; i++)
        {
            int slot = (next + i) % Ring;
            if (running[slot] && !Read(slot, wait: false))
                break;
        }
    }

    bool Read(int slot, bool wait)
    {
        int ready = 0;
        if (!wait)
        {
            gl!.GetQueryObjectiv(queries[slot], GlEntryPoints.QueryResultAvailable, &ready);
            if (ready == 0)
                return false;
        }
        ulong nanoseconds = 0;
        gl!.GetQueryObjectui64v(queries[slot], GlEntryPoints.QueryResult, &nanoseconds);
        running[slot] = false;
        LastMilliseconds = nanoseconds / 1e6;
        return true;
    }

    public void Dispose()
    {
        if (gl is null)
            return;
        if (inFrame)
            gl.EndQuery(GlEntryPoints.TimeElapsed);
        fixed (uint* q = queries)
            gl.DeleteQueries(Ring, q);
    }
}
