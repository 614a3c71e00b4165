using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The host of the Egypt chase's dragon heads: it follows the camera and its state (<c>Game.AI.Egypt.FSMDragonBoss</c>)
/// sets the heads' rhythm. It animates nothing itself and never registers with the boss hub.
/// </summary>
public class DragonBoss : BasicAnimObject
{
    protected override void UpdateAnimation() { }

    /// <summary>Scene callback: the heads have been set off since the last checkpoint.</summary>
    public void AITriggered() => CheckPointMarked();

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // its start place holds until the heads are woken again: what trails the camera stops here
        var follow = Entity.GetComponent<FollowTarget>();
        if (follow) follow!.Enabled = false;
        Transform.Position = OriginalPos;
        // back to its first state, started afresh even when it is the one it is in
        ReloadStateMechine();
    }
}
