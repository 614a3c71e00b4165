using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Moves a lit run of blocks along its children "1", "2", "3" ...: every <see cref="tick"/> the tail block goes out
/// and the one past the head comes on, until the head reaches the last block; then it goes back to its start states.
/// </summary>
public class SnakeBlockGroup : TriggerObject
{
    /// <summary>砖块移动到下一块的时间s: seconds per step.</summary>
    public float tick = 1;
    /// <summary>Which blocks are lit at rest, by block index; missing entries are unlit.</summary>
    public List<bool> startStates = new();
    [NonSerialized] public List<SnakeBlock> snakeBlocks = new();
    /// <summary>The tail: the first lit block.</summary>
    public int endIndex = -1;
    /// <summary>The head: the last lit block.</summary>
    public int headIndex = -1;

    protected override void OnStart()
    {
        base.OnStart();
        snakeBlocks = FindBlocks();
        ResetBlocks(true);
    }

    /// <summary>The blocks of the children named "1", "2" ... up to the first missing number.</summary>
    public List<SnakeBlock> FindBlocks()
    {
        var found = new List<SnakeBlock>();
        for (int n = 1; ; n++)
        {
            var child = FindChild(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!child) break;
            var block = child.Entity.GetComponent<SnakeBlock>();
            if (block) found.Add(block!);
        }
        return found;
    }

    Engine.Transform? FindChild(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            if (c.Entity.Name == name) return c;
        }
        return null;
    }

    public void ResetBlocks(bool init)
    {
        endIndex = headIndex = -1;
        for (int i = 0; i < snakeBlocks.Count; i++)
        {
            bool on = i < startStates.Count && startStates[i];
            TurnBlock(i, on, init);
            if (!on) continue;
            headIndex = i;
            if (endIndex == -1) endIndex = i;
        }
    }

    public void TurnBlock(int index, bool on) => TurnBlock(index, on, false);

    /// <summary>With <paramref name="init"/> the block takes the switch whatever its state; otherwise only a change passes.</summary>
    public void TurnBlock(int index, bool on, bool init)
    {
        // a tail before the row (no block lit at rest) has nothing to put out
        if (index < 0 || index >= snakeBlocks.Count) return;
        var block = snakeBlocks[index];
        if (!block) return;
        block.multiTurnOn = init;
        block.multiTurnOff = init;
        if (on) block.TurnOn();
        else block.TurnOff();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(NextStep));
        InvokeRepeating(nameof(NextStep), tick, tick);
        CheckPointMarked();
    }

    /// <summary>
    /// One step forward, or the group off once the head is at the last block. A group with nothing lit at rest has its
    /// tail and head before the first block, so it grows in from there as a snake one block long.
    /// </summary>
    public void NextStep()
    {
        if (headIndex >= snakeBlocks.Count - 1)
        {
            TurnOff();
            return;
        }
        TurnBlock(endIndex, false);
        endIndex++;
        headIndex++;
        TurnBlock(headIndex, true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(NextStep));
        ResetBlocks(false);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }

    /// <summary>Authoring: one start state per block, unlit where new, none beyond the last block.</summary>
    public void Collect()
    {
        int count = FindBlocks().Count;
        while (startStates.Count < count) startStates.Add(false);
        if (startStates.Count > count) startStates.RemoveRange(count, startStates.Count - count);
    }
}
