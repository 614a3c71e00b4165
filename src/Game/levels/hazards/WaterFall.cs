using Engine;

namespace Game.Levels;

/// <summary>
/// A switchable waterfall: its colliders block and hurt only while its water runs. A boss can smash it
/// (<see cref="Broken"/>), and only <see cref="ResetWood"/> brings a smashed one back.
/// </summary>
public class WaterFall : TriggerEnemy
{
    public SKAnimTrigger? skAnimTrigger;
    /// <summary>The main collider, which the boss ignores.</summary>
    public Collider? coll;
    /// <summary>Switched with the water.</summary>
    public Collider?[]? colls;
    public bool isBorken;

    protected override void OnAwake()
    {
        base.OnAwake();
        ShowColl(false);
    }

    public void ShowColl(bool enable)
    {
        if (colls is null) return;
        foreach (var c in colls)
            if (c) c!.Enabled = enable;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShowColl(true);
        if (skAnimTrigger) skAnimTrigger!.TurnOn();
    }

    /// <summary>Called by name when the water animation has run out: still on, but harmless.</summary>
    public void WaterEnd() => ShowColl(false);

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        isBorken = false;
        if (skAnimTrigger) skAnimTrigger!.ResetState();
        ShowColl(false);
    }

    public void Broken()
    {
        isBorken = true;
        Entity.SetActive(false);
    }

    public void ResetWood()
    {
        TurnOff();
        // a smashed waterfall is already off, so the switch-off alone would leave it marked smashed
        isBorken = false;
        Entity.SetActive(true);
    }
}
