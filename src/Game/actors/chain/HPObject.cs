/*
 * Stores hit points behind the virtual HP and, from Dying and Reviving through SetReadyState,
 * switches off and on the areas collected in OnAwake.
 */
using Game.Framework;

namespace Game.Actors;

/// <summary>An actor with its own hit points and the hurt and head areas that show only while it is ready.</summary>
public class HPObject : AIObject
{
    public float hp = 1f;
    [NonSerialized] public HurtArea[]? hurtAreas;
    [NonSerialized] public HeadArea[]? headAreas;

    protected virtual void UpdateHP(float oldHP, float newHP) { }

    public override float HP
    {
        get => hp;
        set
        {
            // UpdateHP therefore hears only of real changes, and by then hp already holds the new
            // value.
            if (value == hp) return;
            float old = hp;
            hp = value;
            UpdateHP(old, value);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        headAreas = Entity.GetComponentsInChildren<HeadArea>();
        foreach (var h in headAreas) h.belong = this;
        hurtAreas = Entity.GetComponentsInChildren<HurtArea>();
        // Only areas left at none become body; a type set beforehand is kept.
        foreach (var a in hurtAreas)
            if (a.hurtType == HurtType.none) a.hurtType = HurtType.body;
    }

    protected override void Dying()
    {
        base.Dying();
        SetReadyState(false);
    }

    protected override void Reviving()
    {
        base.Reviving();
        SetReadyState(true);
    }

    public override void SetReadyState(bool isReady)
    {
        base.SetReadyState(isReady);
        SetHurtAreaVisible(isReady);
        SetHeadAreaVisible(isReady);
    }

    public void SetHurtAreaVisible(bool valid)
    {
        // The array is null until OnAwake has run, so an earlier SetReadyState simply skips the
        // areas.
        if (hurtAreas is null) return;
        foreach (var a in hurtAreas)
            if (a) a.SetValid(valid);
    }

    public void SetHeadAreaVisible(bool valid)
    {
        if (headAreas is null) return;
        foreach (var h in headAreas)
            if (h) h.SetValid(valid);
    }
}
