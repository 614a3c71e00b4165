using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Zombie;

/// <summary>
/// The boss's return: a warning follows the hero for <see cref="focusDuration"/> seconds, and when the warning
/// ends (it calls <see cref="WarningClosed"/> by name) the boss drops from above where the hero was.
/// </summary>
public class FSMReborn : FSMZombieBossBase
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
        ShowWarning();
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (Clock.Time <= focusTimeEnd) PlaceWarning();
    }

    void ShowWarning()
    {
        PlaceWarning();
        if (dangerWarning) dangerWarning!.TurnOn();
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

    /// <summary>The warning's end: the boss falls, unless this state was left meanwhile.</summary>
    public void WarningClosed()
    {
        if (!isEnter || !boss || !bornPoint) return;
        boss!.PlayReborn(bornPoint!.Position, NextStateCall);
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (dangerWarning) dangerWarning!.TurnOff();
    }
}
