using Engine;
using Engine.Tweens;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// One ball of a stacked column: the lower or an upper look, normal or squashed. Only the top ball's head can be
/// stomped; its death tells the column ("DoubleBallDead"), which squashes the next ball down and makes it the top.
/// </summary>
public class DoubleBall : SimpleEnemy
{
    public const string DeadMessage = "DoubleBallDead";
    public const string ReviveMessage = "DoubleBallRevive";

    public MoveTween? shakeEffect;
    public Entity? headObj;
    public string lowerNormal = "lowerNormal";
    public string lowerScaled = "lowerScaled";
    public string upperNormal = "upperNormal";
    public string upperScaled = "upperScaled";
    public string scaled = "upperScaled";
    [NonSerialized] public bool isScaled;

    public void SetIsUpper(bool isUpper)
    {
        string normal = isUpper ? upperNormal : lowerNormal;
        falling = jumping = dead = idle = attack = normal;
        scaled = isUpper ? upperScaled : lowerScaled;
    }

    public void SetIsScaled(bool value)
    {
        isScaled = value;
        UpdateByState();
    }

    public void SetCanKill(bool value)
    {
        if (headObj) headObj!.SetActive(value);
    }

    public void SetShakeDealy(float delay)
    {
        if (shakeEffect) shakeEffect!.delay = delay;
    }

    protected override void UpdateAnimation()
    {
        if (isScaled) PlayAnimation(scaled, true);
        else base.UpdateAnimation();
    }

    // the column switches the hurt and head areas itself
    public override void SetReadyState(bool isReady) { }

    protected override void Dying()
    {
        base.Dying();
        isScaled = false;
        SendMessageUpwards(DeadMessage, this);
    }

    protected override void Reviving()
    {
        base.Reviving();
        SendMessageUpwards(ReviveMessage, this);
    }
}
