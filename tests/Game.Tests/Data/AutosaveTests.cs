/*
 * Pins down when changed save data is written: at once if no write is recent, otherwise five
 * seconds after the last one, and not while the clock is paused or the store is busy. Each test
 * changes a value through DataManager, lets frames pass with SaveSandbox.Run and reads the
 * recorded times.
 */
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class AutosaveTests : IDisposable
{
    /// <summary>A store that records the game-clock time of each write.</summary>
    sealed class RecordingStore : BaseSaveData
    {
        public readonly List<float> Writes = new();
        public bool Busy;
        public override bool IsBusy => Busy;
        protected override void OnLoadDataHandle() { }
        protected override void OnSaveDataHandle() => Writes.Add(Clock.Time);
    }

    readonly SaveSandbox box = new();
    readonly RecordingStore store = new();

    /// <summary>
    /// The sandbox field is initialised before this body runs, so the recording store is put in
    /// place after the sandbox has been made.
    /// </summary>
    public AutosaveTests() => PlayerPrefsFile.saveData = store;

    public void Dispose() => box.Dispose();

    [Fact]
    public void The_first_change_is_written_in_the_next_frame()
    {
        SaveSandbox.Run(1f);
        DataManager.SetData("A", 1);
        Assert.Empty(store.Writes);

        SaveSandbox.Run(0.1f);

        Assert.Single(store.Writes);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Changes_during_the_wait_go_out_together_five_seconds_after_the_last_write()
    {
        DataManager.SetData("A", 1);
        SaveSandbox.Run(0.1f);
        float first = store.Writes.Single();

        SaveSandbox.Run(1f);
        DataManager.SetData("B", 2);
        SaveSandbox.Run(1f);
        DataManager.SetData("C", 3);
        // The three runs add up to 4.8 seconds, just short of the wait; the next half second
        // carries it past five.
        SaveSandbox.Run(2.8f);
        Assert.Single(store.Writes);

        SaveSandbox.Run(0.5f);
        Assert.Equal(2, store.Writes.Count);
        Assert.InRange(store.Writes[1] - first, 5f - 1e-3f, 5.1f);

        // Nothing has changed since the second write, so time alone must not cause a third.
        SaveSandbox.Run(10f);
        Assert.Equal(2, store.Writes.Count);
    }

    [Fact]
    public void A_paused_clock_holds_a_write_that_is_not_yet_due()
    {
        DataManager.SetData("A", 1);
        SaveSandbox.Run(0.1f);
        DataManager.SetData("B", 2);

        // Thirty seconds of frames at time scale zero do not count towards the wait, and the
        // change stays dirty.
        Clock.TimeScale = 0;
        SaveSandbox.Run(30f);
        Assert.Single(store.Writes);
        Assert.True(store.IsDirty);

        Clock.TimeScale = 1;
        SaveSandbox.Run(5f);
        Assert.Equal(2, store.Writes.Count);
    }

    [Fact]
    public void A_busy_store_waits_and_writes_once_it_is_free()
    {
        store.Busy = true;
        DataManager.SetData("A", 1);
        SaveSandbox.Run(10f);
        Assert.Empty(store.Writes);

        store.Busy = false;
        SaveSandbox.Run(0.1f);
        Assert.Single(store.Writes);
    }

    [Fact]
    public void Save_now_writes_at_once_and_restarts_the_wait()
    {
        DataManager.SetData("A", 1);
        store.SaveDataNow();
        Assert.Single(store.Writes);
        DataManager.SetData("B", 1);
        // 4.8 seconds after the forced write is still too early; 0.4 more makes 5.2 and lets the
        // second change out.
        SaveSandbox.Run(4.8f);
        Assert.Single(store.Writes);
        SaveSandbox.Run(0.4f);
        Assert.Equal(2, store.Writes.Count);
    }

    [Fact]
    public void A_frame_with_nothing_to_write_allocates_nothing()
    {
        DataManager.SetData("A", 1);
        SaveSandbox.Run(0.2f);
        // The pending write and one idle update are done before measuring, so their allocations
        // stay out of the count.
        DataManager.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) DataManager.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
