using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>The hostage house walks the hero in from the door for a moment before handing over control.</summary>
public class HouseLevel : BaseObject
{
    public const float EnterTime = 0.3f;

    public Hero? hero;
    public Transform? enterAnchor;

    protected override void OnStart()
    {
        base.OnStart();
        HeroEnter();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(HeroEnterFinish));
    }

    public void HeroEnter()
    {
        if (!hero) return;
        if (enterAnchor) hero!.Transform.Position = enterAnchor!.Position;
        hero!.ControlEnabled = false;
        hero.Move(Framework.VeskDirection.right);
        CancelInvoke(nameof(HeroEnterFinish));
        Invoke(nameof(HeroEnterFinish), EnterTime);
    }

    public void HeroEnterFinish()
    {
        if (!hero) return;
        hero!.ControlEnabled = true;
        hero.MoveStop();
        // the walk in ends standing: what speed it had would otherwise carry the hero along the hall
        hero.SetVelocity(System.Numerics.Vector2.Zero);
    }
}
