using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.ZombieNew;

/// <summary>
/// The boss hides at <see cref="bornPoint"/> while a warning follows the hero for <see cref="focusDuration"/>
/// seconds; when the warning ends (it calls <see cref="WarningClosed"/> by name) the boss falls from there.
/// </summary>
public class FSMReborn : FSMZombieBase
{
    public Transform? bornPoint, warnPoint;
    public DangerWarning? dangerWarning;
    public float focusDuration = 1f;
    [NonSerialized] public float focusTimeEnd;
    [NonSerialized] public Hero? hero;

    protected override void OnEnter()
    {
        base.OnEnter();
        focusTimeEnd = Clock.Time + focusDuration;
        hero = boss ? Vesk.GetNearestHero(boss!.AIAnchor) : null;
        if (boss) boss!.StartReborn();
        PlaceWarning();
        if (dangerWarning) dangerWarning!.TurnOn();
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (Clock.Time <= focusTimeEnd) PlaceWarning();
    }

    void PlaceWarning()
    {
        if (bornPoint && hero)
        {
            var p = bornPoint!.Position;
            bornPoint.Position = new Vector3(hero!.CenterPosition.X, p.Y, p.Z);
        }
        if (dangerWarning && bornPoint && warnPoint)
        {
            var w = warnPoint!.Position;
            dangerWarning!.Transform.Position = new Vector3(bornPoint!.Position.X, w.Y, w.Z);
        }
    }

    /// <summary>The warning's end: the boss drops from the born point, unless this state was left meanwhile.</summary>
    public void WarningClosed()
    {
        if (!isEnter || !boss) return;
        if (bornPoint) boss!.Transform.Position = bornPoint!.Position;
        boss!.RebornFinish();
        NextState();
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (dangerWarning) dangerWarning!.TurnOff();
    }
}
