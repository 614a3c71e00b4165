using System.Numerics;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Levels;

/// <summary>
/// While on, shows a jump (or play) button prompt over itself; the press turns its list on. Only a device that
/// steers a hero of the level counts: an idle pad or one that plays nobody cannot fire the level's script.
/// </summary>
public class BubbleTipTrigger : TriggerObject
{
    public TriggerObject?[]? triggers;
    public bool usePlayBtn;

    PlayerTouch.JumpHandle? jumpHandler;
    PlayerTouch.PlayHandle? playHandler;
    bool listening;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var fx = Vesk.MainControl ? EffectControll.Current : null;
        if (fx) fx!.ShowBubbleTip(Entity, Vector2.Zero, usePlayBtn ? BubbleTip.IconType.Play : BubbleTip.IconType.Jump, Config.DefaultDeviceName);
        if (listening) return;
        listening = true;
        PlayerTouch.On_JumpHandle += jumpHandler ??= OnJump;
        PlayerTouch.On_PlayHandle += playHandler ??= OnPlay;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        var fx = EffectControll.Current;
        if (fx) fx!.CloseBubbleTip(Entity);
        StopListening();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TurnOff();
        // a delayed turn-off would never run on a disabled object
        StopListening();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
    }

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        PlayerTouch.On_JumpHandle -= jumpHandler;
        PlayerTouch.On_PlayHandle -= playHandler;
    }

    void OnJump(PlayerTouchParam param)
    {
        if (isTurnOn && !usePlayBtn && IsPlayingDevice(param.deviceName)) BubbleTriggered();
    }

    void OnPlay(PlayerTouchParam param)
    {
        if (isTurnOn && usePlayBtn && IsPlayingDevice(param.deviceName)) BubbleTriggered();
    }

    /// <summary>True when the device steers the main hero or one of the level's heroes.</summary>
    public static bool IsPlayingDevice(string? device)
    {
        if (string.IsNullOrEmpty(device)) return false;
        var main = Vesk.hero;
        if (main && main!.deviceName == device) return true;
        var list = Vesk.TotalHero;
        for (int i = 0; i < list.Count; i++)
            if (list[i] && list[i].deviceName == device) return true;
        return false;
    }

    public void BubbleTriggered() => TurnTriggers(triggers, true);
}
