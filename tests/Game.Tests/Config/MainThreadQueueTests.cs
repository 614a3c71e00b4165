/*
 * Checks that work handed to MainThreadQueue runs on the thread that steps the runtime, once and
 * in the order it was queued. Each test takes the shared Instance, queues plain actions or
 * MainThreadQueueItem objects, and calls Runtime.Step to play one frame. The actions only fill
 * local lists and counters, which are compared after the frame. The constructor's reset has to
 * come first, because the queue is reached through a static and would otherwise carry over between
 * tests.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Config;

public sealed class MainThreadQueueTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the last test can expect IsInit to be false
    /// before Instance is first read.
    /// </summary>
    public MainThreadQueueTests() => Runtime.Reset();

    [Fact]
    public void Actions_from_two_threads_run_once_each_in_the_next_frame_in_the_order_they_were_queued()
    {
        var queue = MainThreadQueue.Instance;
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var order = new List<int>();
        var threadsOfRuns = new List<int>();
        var gate = new object();

        void Worker(int first)
        {
            for (int i = 0; i < 500; i++)
            {
                int n = first + i;
                lock (gate)
                {
                    // the order of our own lock matches the order the queue's lock was taken in
                    order.Add(n);
                    // The two lists need no lock of their own: the actions run inside Step, after
                    // both threads have ended.
                    queue.RunAction(() => { ran.Add(n); threadsOfRuns.Add(Environment.CurrentManagedThreadId); });
                }
            }
        }

        var a = new Thread(() => Worker(0));
        var b = new Thread(() => Worker(10000));
        a.Start(); b.Start();
        a.Join(); b.Join();
        // RunAction only stores the action; nothing may run in place on the calling thread.
        Assert.Empty(ran);

        Runtime.Step(0.016f);

        Assert.Equal(order, ran);
        Assert.All(threadsOfRuns, t => Assert.Equal(mainThread, t));
        Assert.Equal(0, queue.Count);
        // Another frame must leave the total at 2 x 500 = 1000, so finished actions are not kept.
        Runtime.Step(0.016f);
        Assert.Equal(1000, ran.Count);
    }

    [Fact]
    public void Queuing_while_the_queue_runs_neither_blocks_nor_waits_a_frame()
    {
        var queue = MainThreadQueue.Instance;
        var ran = new List<string>();
        queue.RunAction(() =>
        {
            ran.Add("first");
            // another thread queues while this action runs: it must not wait for the action to finish
            var t = new Thread(() => queue.RunAction(() => ran.Add("from thread")));
            t.Start();
            // If the queue held its lock while running an action, the other thread would block and
            // this Join would time out and return false.
            Assert.True(t.Join(TimeSpan.FromSeconds(5)));
            queue.RunAction(() => ran.Add("nested"));
        });

        Runtime.Step(0.016f);

        Assert.Equal(new[] { "first", "from thread", "nested" }, ran);
    }

    [Fact]
    public void An_item_runs_once_even_when_queued_twice_and_waits_for_its_flag()
    {
        var queue = MainThreadQueue.Instance;
        int runs = 0;
        var item = new MainThreadQueueItem(() => runs++);

        queue.AddThread(item);
        // The second add must not make a second entry: the count below is 1.
        queue.AddThread(item);
        Runtime.Step(0.016f);
        Assert.Equal((0, 1), (runs, queue.Count));       // not ready: it stays

        // Marks the item that is already waiting as ready, so the next frame runs it and the one
        // after finds nothing.
        queue.AddImmediatelyThread(item);
        Runtime.Step(0.016f);
        Runtime.Step(0.016f);
        Assert.Equal((1, 0), (runs, queue.Count));

        // The flag makes it ready to run at once, so only the removal can keep runs at 1.
        var removed = new MainThreadQueueItem(() => runs++) { isFinish = true };
        queue.AddThread(removed);
        queue.RemoveThread(removed);
        Runtime.Step(0.016f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_others()
    {
        Log.ToStderr = false;
        var queue = MainThreadQueue.Instance;
        bool second = false;
        queue.RunAction(() => throw new InvalidOperationException("boom"));
        queue.RunAction(() => second = true);

        Runtime.Step(0.016f);

        Assert.True(second);
    }

    [Fact]
    public void The_queue_is_one_object_that_survives_scene_changes()
    {
        Assert.False(MainThreadQueue.IsInit);
        var queue = MainThreadQueue.Instance;
        queue.Init();
        Assert.True(MainThreadQueue.IsInit);
        Assert.Same(queue, MainThreadQueue.Instance);
        Assert.Equal("MainThreadQueue", queue.Entity.Name);
        Assert.Same(Runtime.PersistentScene, queue.Entity.Scene);
    }
}
