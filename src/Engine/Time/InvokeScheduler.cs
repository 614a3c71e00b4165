namespace Engine;

/// <summary>
/// Named delayed calls on game time: frozen while the time scale is 0, never de-duplicated, alive while the
/// host is disabled, gone with its destruction. Due calls run after Update, earliest first, then in the order
/// they were armed.
/// </summary>
/// <remarks>
/// Calls armed in one frame with one delay fall due together, often thousands at once (every enemy re-arming
/// the same tick), so calls with the same due time share a first-in-first-out bucket and only the buckets sit
/// in the heap: arming and running such a call costs the same whatever the number waiting.
/// </remarks>
internal static class InvokeScheduler
{
    sealed class Bucket
    {
        public double due;
        public InvokeEntry[] items = new InvokeEntry[16];
        public int head, tail;

        public void Add(InvokeEntry e)
        {
            if (tail == items.Length)
            {
                if (head > 0) { Array.Copy(items, head, items, 0, tail - head); Array.Clear(items, tail - head, head); tail -= head; head = 0; }
                else Array.Resize(ref items, items.Length * 2);
            }
            items[tail++] = e;
        }
    }

    static Bucket[] heap = new Bucket[256];
    static int count;
    static int pending;
    static readonly Dictionary<double, Bucket> byDue = new(256);
    static readonly Stack<Bucket> spareBuckets = new(256);
    static readonly Stack<InvokeEntry> pool = new(1024);
    static readonly HashSet<(Type, string)> warned = new();
    static long nextSeq;

    /// <summary>Calls waiting, cancelled ones not yet swept included.</summary>
    internal static int PendingCount => pending;

    internal static void Schedule(Behaviour host, string method, float delay, float rate)
    {
        if (host.destroyed) return;
        Action<Behaviour>? call;
        if (ReferenceEquals(method, host.lastInvokeName)) call = host.lastInvokeCall;
        else
        {
            call = MethodCache.Get(host.GetType(), method);
            host.lastInvokeName = method;
            host.lastInvokeCall = call;
        }
        if (call is null)
        {
            if (warned.Add((host.GetType(), method)))
                Log.Warning($"Invoke: {host.GetType().Name} has no parameterless method \"{method}\"");
            return;
        }
        var e = pool.Count > 0 ? pool.Pop() : new InvokeEntry();
        e.host = host;
        e.name = method;
        e.call = call;
        e.due = Clock.time + Math.Max(0f, delay);
        e.rate = rate;
        e.seq = nextSeq++;
        e.cancelled = false;
        (host.invokes ??= new List<InvokeEntry>(4)).Add(e);
        Push(e);
    }

    internal static void Cancel(Behaviour host, string method)
    {
        var list = host.invokes;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].name != method) continue;
            list[i].cancelled = true;
            list.RemoveAt(i);
        }
    }

    internal static void CancelAll(Behaviour host)
    {
        var list = host.invokes;
        if (list is null) return;
        for (int i = 0; i < list.Count; i++) list[i].cancelled = true;
        list.Clear();
    }

    internal static bool IsInvoking(Behaviour host, string method)
    {
        var list = host.invokes;
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++) if (list[i].name == method) return true;
        return false;
    }

    internal static void RunDue(double now)
    {
        long limit = nextSeq; // calls armed by these calls wait for the next frame
        while (count > 0)
        {
            var bucket = heap[0];
            if (bucket.head == bucket.tail) { RetireTop(); continue; }
            var top = bucket.items[bucket.head];
            if (top.cancelled) { Take(bucket); Recycle(top); continue; }
            if (bucket.due > now || top.seq >= limit) break;
            Take(bucket);
            var host = top.host;
            bool repeat = top.rate >= 0;
            if (!repeat) host.invokes?.Remove(top);
            try { top.call(host); }
            catch (Exception ex) { Log.Exception(ex, $"{host.GetType().Name}.{top.name} (delayed call)"); }
            if (repeat && !top.cancelled && !host.destroyed)
            {
                top.due += Math.Max(top.rate, 1e-4f);
                top.seq = nextSeq++;
                Push(top);
            }
            else
            {
                if (repeat) host.invokes?.Remove(top);
                Recycle(top);
            }
        }
    }

    static void Take(Bucket b)
    {
        b.items[b.head++] = null!;
        pending--;
    }

    static void Recycle(InvokeEntry e)
    {
        e.host = null!;
        e.call = null!;
        pool.Push(e);
    }

    internal static void Reset()
    {
        for (int i = 0; i < count; i++) { Array.Clear(heap[i].items); heap[i].head = heap[i].tail = 0; }
        Array.Clear(heap, 0, count);
        count = 0;
        pending = 0;
        byDue.Clear();
        spareBuckets.Clear();
        pool.Clear();
        nextSeq = 0;
    }

    /// <summary>Into the bucket of its due time; a new due time is a new bucket in the heap.</summary>
    static void Push(InvokeEntry e)
    {
        pending++;
        if (!byDue.TryGetValue(e.due, out var bucket))
        {
            bucket = spareBuckets.Count > 0 ? spareBuckets.Pop() : new Bucket();
            bucket.due = e.due;
            byDue.Add(e.due, bucket);
            HeapPush(bucket);
        }
        bucket.Add(e); // sequence numbers only grow, so a bucket stays in arming order
    }

    static void RetireTop()
    {
        var b = heap[0];
        byDue.Remove(b.due);
        HeapPop();
        b.head = b.tail = 0;
        spareBuckets.Push(b);
    }

    // ---- binary heap of buckets on due time (one bucket per due time, so no ties) ----

    static void HeapPush(Bucket b)
    {
        if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = count++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heap[p].due <= b.due) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = b;
    }

    static void HeapPop()
    {
        int n = --count;
        var last = heap[n];
        heap[n] = null!;
        if (n == 0) return;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= n) break;
            int m = l + 1 < n && heap[l + 1].due < heap[l].due ? l + 1 : l;
            if (heap[m].due >= last.due) break;
            heap[i] = heap[m];
            i = m;
        }
        heap[i] = last;
    }
}
