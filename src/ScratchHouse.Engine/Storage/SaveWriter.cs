using System.Runtime.ExceptionServices;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// The one thread that writes a save's flushes to disk, in the order they were made, so that a frame
/// never waits for the disk. A flush handed over while an earlier one is being written joins the one
/// waiting: the file then goes from one state the game had straight to a later one it had, never to
/// a state it did not have, and a slow disk holds at most two batches in memory. A kill at any moment
/// leaves the file as of some flush, since SQLite rolls back the transaction it interrupted.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly object sync = new();
    private readonly Action<SaveBatch> write;
    private readonly Thread thread;
    private readonly Stack<SaveBatch> spare = new();
    private SaveBatch? waiting;
    private SaveBatch? failed;
    private Exception? failure;
    private bool writing;
    private bool stopping;

    /// <param name="write">Writes one batch as one transaction, on the writer's thread.</param>
    public SaveWriter(Action<SaveBatch> write)
    {
        this.write = write;
        thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
        thread.Start();
    }

    /// <summary>An empty batch for the next flush to fill: one the writer is done with, when there is one.</summary>
    public SaveBatch Rent()
    {
        lock (sync)
        {
            return spare.Count > 0 ? spare.Pop() : new SaveBatch();
        }
    }

    /// <summary>
    /// Hands a flush over to be written after every earlier one. When an earlier write failed, its
    /// contents go out again with this one, and its error is thrown here, once, as a flush that
    /// wrote in place would have thrown it.
    /// </summary>
    public void Hand(SaveBatch batch)
    {
        Exception? error;
        lock (sync)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            if (failed is { } earlier)
            {
                failed = null;
                earlier.Append(batch);
                Recycle(batch);
                batch = earlier;
            }

            if (waiting is { } queued)
            {
                queued.Append(batch);
                Recycle(batch);
            }
            else
            {
                waiting = batch;
            }

            (error, failure) = (failure, null);
            Monitor.PulseAll(sync);
        }

        if (error is not null)
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }

    /// <summary>
    /// Waits until every batch handed over is in the file, or its write has failed; returns what is
    /// still to be written after a failure (to be read as staged), else null.
    /// </summary>
    public SaveBatch? WaitUntilWritten()
    {
        lock (sync)
        {
            while (waiting is not null || writing)
            {
                Monitor.Wait(sync);
            }

            return failed;
        }
    }

    /// <summary>Writes what is waiting (a failed batch gets one more try) and stops the thread.</summary>
    public void Dispose()
    {
        lock (sync)
        {
            if (stopping)
            {
                return;
            }

            if (failed is { } earlier && waiting is null && !writing)
            {
                (waiting, failed) = (earlier, null);
            }

            stopping = true;
            Monitor.PulseAll(sync);
        }

        thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            SaveBatch batch;
            lock (sync)
            {
                while (waiting is null && !stopping)
                {
                    Monitor.Wait(sync);
                }

                if (waiting is null)
                {
                    return;
                }

                (batch, waiting, writing) = (waiting, null, true);
            }

            Exception? error = null;
            try
            {
                write(batch);
            }
            catch (Exception e)
            {
                error = e;
            }

            lock (sync)
            {
                writing = false;
                if (error is null)
                {
                    Recycle(batch);
                }
                else
                {
                    // Nothing later may reach the file before this batch: what came meanwhile waits with it for the next flush.
                    failure = error;
                    if (waiting is { } later)
                    {
                        batch.Append(later);
                        Recycle(later);
                        waiting = null;
                    }

                    failed = batch;
                }

                Monitor.PulseAll(sync);
            }
        }
    }

    private void Recycle(SaveBatch batch)
    {
        batch.Clear();
        if (spare.Count < 2)
        {
            spare.Push(batch);
        }
    }
}
