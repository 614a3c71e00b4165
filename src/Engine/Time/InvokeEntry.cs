namespace Engine;

/// <summary>One pending named delayed call; pooled so re-arming a call allocates nothing.</summary>
internal sealed class InvokeEntry
{
    internal Behaviour host = null!;
    internal string name = "";
    internal Action<Behaviour> call = null!;
    internal double due;
    internal float rate;     // < 0: once
    internal long seq;
    internal bool cancelled;
}
