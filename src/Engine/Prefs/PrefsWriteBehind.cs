namespace Engine;

/// <summary>
/// The write of the preference file that may be on its way to the disk on another thread, so the
/// frame that changed a value does not wait for the disk: flushing the file to disk takes a
/// millisecond on a quiet drive and far longer on a slow or busy one.
/// </summary>
/// <remarks>
/// At most one write at a time, so writes reach the disk in the order they were taken. The writing
/// thread touches only the file; how it went waits in <see cref="TryTake"/> for the thread that
/// runs the store, which logs and paces retries as it does for a write of its own.
/// </remarks>
internal sealed class PrefsWriteBehind
{
    private Task<Exception?>? write;
    private TimeSpan startedAt;

    /// <summary>A write was started and its outcome not yet taken.</summary>
    public bool Started => Volatile.Read(ref write) is not null;

    /// <summary>A write is still on its way.</summary>
    public bool Busy => write is { IsCompleted: false };

    /// <summary>Starts a write on another thread; the last write's outcome must have been taken.</summary>
    /// <param name="writeFile">Seals and writes the file; what it throws is the write's failure.</param>
    /// <param name="now">The store's clock when the write was asked for, from which a retry is paced.</param>
    public void Start(Action writeFile, TimeSpan now)
    {
        if (write is not null) throw new InvalidOperationException("The last preference write has not been taken.");
        startedAt = now;
        write = Task.Run(() =>
        {
            try
            {
                writeFile();
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });
    }

    /// <summary>Blocks until the write on its way, if any, has finished.</summary>
    public void Wait() => write?.Wait();

    /// <summary>
    /// The outcome of a finished write, once: false while none is waiting to be taken (no write, or
    /// one still on its way); <paramref name="failure"/> is null when the file was written.
    /// </summary>
    public bool TryTake(out Exception? failure, out TimeSpan askedAt)
    {
        failure = null;
        askedAt = startedAt;
        if (write is not { IsCompleted: true } done) return false;
        failure = done.Result;
        write = null;
        return true;
    }
}
