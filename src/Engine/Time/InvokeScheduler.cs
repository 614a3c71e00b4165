namespace Engine;

/// <summary>
/// Named delayed calls on game time: frozen while the time scale is 0, never de-duplicated, alive while the
/// host is disabled, gone with its destruction. Due calls run after Update, earliest first.
/// </summary>
internal static class InvokeScheduler
{
    // the heap holds keys by value so sifting does not chase pointers through entries
    struct Slot
    {
        public double due;
        public long seq;
        public InvokeEntry entry;
    }

    static Slot[] heap = new Slot[1024];
    static int count;
    static readonly Stack<InvokeEntry> pool = new(1024);
    static readonly HashSet<(Type, string)> warned = new();
    static long nextSeq;

    internal static int PendingCount => count;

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
            var top = heap[0].entry;
            if (top.cancelled) { Pop(); Recycle(top); continue; }
            if (heap[0].due > now || heap[0].seq >= limit) break;
            Pop();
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

    static void Recycle(InvokeEntry e)
    {
        e.host = null!;
        e.call = null!;
        pool.Push(e);
    }

    internal static void Reset()
    {
        Array.Clear(heap, 0, count);
        count = 0;
        pool.Clear();
        nextSeq = 0;
    }

    // ---- binary heap on (due, seq) ----

    static bool Less(in Slot a, in Slot b) => a.due < b.due || (a.due == b.due && a.seq < b.seq);

    static void Push(InvokeEntry e)
    {
        if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var slot = new Slot { due = e.due, seq = e.seq, entry = e };
        int i = count++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(slot, heap[p])) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = slot;
    }

    static void Pop()
    {
        int n = --count;
        var last = heap[n];
        heap[n] = default;
        if (n == 0) return;
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= n) break;
            int m = l + 1 < n && Less(heap[l + 1], heap[l]) ? l + 1 : l;
            if (!Less(heap[m], last)) break;
            heap[i] = heap[m];
            i = m;
        }
        heap[i] = last;
    }
}
