using System.Diagnostics;
using Engine;

namespace Bench.Level;

/// <summary>The ticks a group of behaviours takes: a <see cref="ShareBracket"/> made before the group starts it and
/// one made after (with <see cref="ShareBracket.end"/>) stops it, in FixedUpdate and Update, creation order doing
/// the rest.</summary>
internal sealed class ShareClock { public long mark, ticks; }

/// <summary>Starts or stops its <see cref="ShareClock"/> in FixedUpdate and Update.</summary>
internal sealed class ShareBracket : Behaviour
{
    public ShareClock timer = null!;
    public bool end;
    protected internal override void FixedUpdate() => Tick();
    protected internal override void Update() => Tick();
    void Tick()
    {
        if (!end) timer.mark = Stopwatch.GetTimestamp();
        else timer.ticks += Stopwatch.GetTimestamp() - timer.mark;
    }
}
