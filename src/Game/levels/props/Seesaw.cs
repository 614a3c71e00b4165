using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A plank on a motorised hinge: free to tip between its limits while a hero stands on it, driven back to level by
/// the motor when nobody does, its picture following the side it leans to.
/// </summary>
public class Seesaw : BaseObject
{
    public Transform? target;
    public Sprite? left;
    public Sprite? middle;
    public Sprite? right;
    public SpriteRenderer? spRender;
    public HingeJoint? hingerJoint;
    public Collider? coll;
    public float motorSpeed = 100;
    public float lowerAnger = -45;
    public float upperAnger = 45;
    public float lastRotZ;
    public bool isLeft;
    public bool isEnter;

    protected override void Update()
    {
        if (!Vesk.hero) return;
        if (AnyHeroOn()) Entered();
        else Exited();
        if (!target) return;
        float z = target!.LocalEulerAngles.Z;
        if (z == lastRotZ) return;
        lastRotZ = z;
        if (z > 180 && z < 358)
        {
            Show(right);
            isLeft = false;
        }
        else if (z > 1 && z <= 180)
        {
            Show(left);
            isLeft = true;
        }
        else
        {
            // Level again. The motor stays on, holding the plank against its 0 limit: switching it off here only had
            // the next frame's Exited switch it back on, so a plank that trembled at level flicked its motor every
            // other frame. While a hero stands on it Entered has already switched it off.
            Show(middle);
            isLeft = false;
        }
    }

    /// <summary>Any hero of the level, not only the main one, tips the plank.</summary>
    bool AnyHeroOn()
    {
        if (!coll) return false;
        if (StandsOn(Vesk.hero)) return true;
        var heroes = Vesk.TotalHero;
        for (int i = 0; i < heroes.Count; i++)
            if (StandsOn(heroes[i])) return true;
        return false;
    }

    bool StandsOn(Hero? hero) => hero && hero!.curGroundCollider == coll;

    void Show(Sprite? sprite)
    {
        if (spRender) spRender!.Sprite = sprite;
    }

    public void Entered()
    {
        if (isEnter) return;
        isEnter = true;
        if (!hingerJoint) return;
        hingerJoint!.UseMotor = false;
        hingerJoint.Limits = new JointLimits(lowerAnger, upperAnger);
        hingerJoint.UseLimits = true;
    }

    public void Exited()
    {
        if (!hingerJoint) return;
        if (!isEnter && hingerJoint!.UseMotor) return;
        isEnter = false;
        var motor = hingerJoint.Motor;
        motor.motorSpeed = isLeft ? -motorSpeed : motorSpeed;
        hingerJoint.Motor = motor;
        hingerJoint.UseMotor = true;
        var limits = hingerJoint.Limits;
        if (isLeft) limits.min = 0;
        else limits.max = 0;
        hingerJoint.Limits = limits;
        hingerJoint.UseLimits = true;
    }
}
