using Engine;

namespace Game.Levels;

/// <summary>A dragon that jumps out and back again and again, its hurt areas live only during the jump.</summary>
public class RedDragon : TriggerEnemy
{
    public SKAnimTrigger? skAnimTrigger;
    public Entity? hurtAreas;
    public float delayFirstTime;
    public float delayNextTime;

    protected override void OnStart()
    {
        // at rest with the hurt areas off before anything can switch it on
        RestHandle();
        base.OnStart();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (delayFirstTime > 0) Invoke(nameof(ShowNextJump), delayFirstTime);
        else SetOn(true);
    }

    public void ShowNextJump() => SetOn(true);

    public void SetOn(bool on)
    {
        if (skAnimTrigger)
        {
            if (on) skAnimTrigger!.TurnOn();
            else skAnimTrigger!.TurnOff();
        }
        if (hurtAreas) hurtAreas!.SetActive(on);
    }

    /// <summary>Called by name at the end of the jump.</summary>
    public void JumpFinish()
    {
        SetOn(false);
        if (delayNextTime > 0) Invoke(nameof(ShowNextJump), delayNextTime);
        else SetOn(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        RestHandle();
    }

    void RestHandle()
    {
        CancelInvoke(nameof(ShowNextJump));
        SetOn(false);
    }
}
