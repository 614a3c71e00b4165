using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Egypt;

/// <summary>
/// The dragon heads' rhythm: they follow the camera, rest for <see cref="attackDelay"/>, attack together, and rest
/// again when the first head's attack ends. Three heads take part; a list with fewer drives the heads it has.
/// </summary>
public class FSMDragonBoss : BaseFSMState
{
    const int HeadCount = 3;

    public float attackDelay = 3f;
    /// <summary>Where the editor offers the animation names from; not used in play.</summary>
    public SkeletonPlayer? skAnim;
    public string normal = "", attack = "";
    public FollowTarget? followTarget;
    public List<BasicAnimObject?> dragons = new();

    Action? attackEnd;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!Vesk.inited) return;
        var cam = Camera.Main;
        if (followTarget)
        {
            if (cam) followTarget!.target = cam!.Entity;
            followTarget!.Enabled = true;
        }
        Rest();
    }

    /// <summary>The heads in play: the first three of the list, fewer when the list is shorter.</summary>
    int Heads => Math.Min(HeadCount, dragons.Count);

    void Rest()
    {
        for (int i = 0; i < Heads; i++)
            if (dragons[i]) dragons[i]!.PlayAnimation(normal, true);
        CancelInvoke(nameof(Attack));
        Invoke(nameof(Attack), attackDelay);
    }

    public void Attack()
    {
        // the first head present carries the end of the attack, so a missing head never stops the rhythm
        bool carried = false;
        for (int i = 0; i < Heads; i++)
        {
            var d = dragons[i];
            if (!d) continue;
            d!.PlayAnimation(attack, false, carried ? null : attackEnd ??= AttackEnd);
            carried = true;
        }
    }

    void AttackEnd()
    {
        if (isEnter) Rest();
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(Attack));
    }
}
