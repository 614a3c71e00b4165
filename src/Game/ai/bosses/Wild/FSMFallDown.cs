using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Wild;

/// <summary>
/// While the boss is up out of sight, a warning follows the hero for <see cref="warningTime"/> seconds; then the
/// boss is put over the warning's last x and the machine goes on (to the drop).
/// </summary>
public class FSMFallDown : BaseFSMState
{
    public Transform? warnObj;
    public Entity? warnPrefab;
    public List<Transform?> warnAnchors = new();
    public BaseFSMState? nextState;
    public float warningTime = 2f;
    [NonSerialized] public float endTime;
    [NonSerialized] public Hero? hero;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!warnObj) return;
        warnObj!.Entity.SetActive(false);
        if (!warnPrefab) return;
        // the copies take the anchors' layout, so the warning group reads as one shape over the hero
        foreach (var a in warnAnchors)
        {
            if (!a) continue;
            var copy = VeskTool.Instance(warnPrefab!, warnObj.Entity);
            copy.SetActive(true);
            copy.Transform.LocalPosition = a!.LocalPosition;
        }
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        endTime = Clock.Time + warningTime;
        hero = target ? Vesk.GetNearestHero(target!.AIAnchor) : null;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (Clock.Time <= endTime && hero && warnObj)
        {
            if (!warnObj!.Entity.ActiveSelf) warnObj.Entity.SetActive(true);
            var p = warnObj.Position;
            warnObj.Position = new Vector3(hero!.AIAnchor.X, p.Y, p.Z);
            return;
        }
        if (target && warnObj)
        {
            var b = target!.Transform.Position;
            target.Transform.Position = new Vector3(warnObj!.Position.X, b.Y, b.Z);
        }
        ChangeState(nextState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        endTime = 0;
        hero = null;
        if (warnObj) warnObj!.Entity.SetActive(false);
    }
}
