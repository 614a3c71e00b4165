using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A checkpoint with a figure: it wakes on its first save, can give a hero an extra heart once, and plays the
/// revive of a hero that died after saving here.
/// </summary>
public class AdvCheckPoint : CheckPoint
{
    public Transform? heartBornAnchor;
    [NonSerialized] public bool hasAddHeart;
    [NonSerialized] public bool isBusy;
    readonly Queue<(Hero hero, Action? done)> reviveQueue = new();

    public Vector3 HeartBornPos => heartBornAnchor ? heartBornAnchor.Position : Transform.Position;

    /// <summary>The heart above the figure breaks and flies to the hero.</summary>
    public virtual void HeartBreak() { }

    /// <summary>Plays the revive for <paramref name="hero"/>, then runs <paramref name="done"/>; revives queue in order.</summary>
    public virtual void PlayRevive(Hero hero, Action? done)
    {
        reviveQueue.Enqueue((hero, done));
        if (isBusy) return;
        while (reviveQueue.Count > 0)
        {
            var (h, d) = reviveQueue.Dequeue();
            if (h) d?.Invoke();
        }
    }
}
