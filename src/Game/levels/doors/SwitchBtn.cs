using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A lever-like switch: switched on it plays its opening, then sends a totem light to each object it controls and
/// switches each on as its light arrives, if the switch is still on by then.
/// </summary>
public class SwitchBtn : TriggerEnemy
{
    public SkeletonPlayer? skAnim;
    public string normal = "", open = "", opened = "";
    /// <summary>Where its lights start.</summary>
    public Transform? anchor;
    public TriggerObject?[]? bindTriggers;
    public bool useEffect = true;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (skAnimCtl != null && skAnim && open.Length > 0) skAnimCtl.PlayAnimation(open, false, OpenFinish);
        else OpenFinish();
    }

    public void OpenFinish()
    {
        if (skAnimCtl != null && skAnim && opened.Length > 0) skAnimCtl.PlayAnimation(opened, true);
        if (bindTriggers is null) return;
        var main = Vesk.MainControl;
        var fx = main != null ? main.emitControll : null;
        var from = anchor ? anchor!.Position : Transform.Position;
        foreach (var t in bindTriggers)
        {
            if (!t) continue;
            var target = t!;
            if (!useEffect || !fx)
            {
                target.TurnOn();
                continue;
            }
            var to = target.Transform.Position;
            fx!.ShootTotem(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 1, () =>
            {
                // switched off while the light flew: it arrives to nothing
                if (isTurnOn && target) target.TurnOn();
            });
        }
    }

    /// <summary>Switches every controlled object on at once (bound in the scene).</summary>
    public void DoTriggers() => TurnTriggers(bindTriggers, true);

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimCtl != null && skAnim && normal.Length > 0) skAnimCtl.PlayAnimation(normal, true);
        TurnTriggers(bindTriggers, false);
    }
}
