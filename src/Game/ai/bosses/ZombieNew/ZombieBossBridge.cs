using Game.Framework;

namespace Game.AI;

/// <summary>Receives the animation triggers' by-name calls of the new zombie boss's death and passes them on.</summary>
public class ZombieBossBridge : BaseObject
{
    public ZombieNew.FSMDead? fsmDead;
    public ZombieBossNew? zombieBoss;

    public void FakePlayComplete() { if (fsmDead) fsmDead!.FakePlayComplete(); }
    public void BadKestrinborn() { if (zombieBoss) zombieBoss!.BadKestrinborn(); }
}
