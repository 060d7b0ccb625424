using System.Collections.Concurrent;

namespace Kerbside.Engine.Rendering;

/// <summary>
/// Paints generated pictures on a few worker threads in the order they were asked for; the ones about to be shown
/// each start on a worker of their own at once (<see cref="Hurry"/>). A picture wanted before its turn is painted
/// by the thread that wants it, so the first frame of a screen waits only for its own pictures, not for the queue
/// of every screen a scene builds.
/// </summary>
/// <remarks>
/// Few threads for the queue on purpose: a menu scene asks for dozens of pictures at once, and painting them all in
/// parallel takes the cores the frame and the software renderer need; a screen shows only a handful.
/// </remarks>
internal static class PaintingQueue
{
    public static readonly int Painters = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    private static readonly ConcurrentQueue<Lazy<byte[]>> Waiting = new();
    private static int _running;

    /// <summary>Queues <paramref name="paint"/>; whoever reads the result first (a painter or a reader) paints it.</summary>
    public static Lazy<byte[]> Add(Func<byte[]> paint)
    {
        var painting = new Lazy<byte[]>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        Waiting.Enqueue(painting);
        if (TryTakePainter()) ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
        return painting;
    }

    /// <summary>Starts painting <paramref name="painting"/> now, ahead of the queue (it is about to be drawn).</summary>
    public static void Hurry(Lazy<byte[]> painting)
    {
        if (!painting.IsValueCreated) ThreadPool.UnsafeQueueUserWorkItem(static p => Paint(p), painting, preferLocal: false);
    }

    private static bool TryTakePainter()
    {
        int running = Volatile.Read(ref _running);
        while (running < Painters)
        {
            int seen = Interlocked.CompareExchange(ref _running, running + 1, running);
            if (seen == running) return true;
            running = seen;
        }
        return false;
    }

    private static void Drain()
    {
        do
        {
            while (Waiting.TryDequeue(out var painting)) Paint(painting);
            Interlocked.Decrement(ref _running);
        }
        // A picture queued while every painter was busy, just before this one stopped, is not left waiting.
        while (!Waiting.IsEmpty && TryTakePainter());
    }

    private static void Paint(Lazy<byte[]> painting)
    {
        // A failed painting keeps its exception for the reader, which names the texture.
        try { _ = painting.Value; }
        catch (Exception) { }
    }
}
