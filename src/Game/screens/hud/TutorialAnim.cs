/*
 * Keeps the figure's skin in step with the jump button's label. UpdateSkin asks Config for the
 * label, maps it through SkinFor and applies the result to the skeleton. It runs at the start, on
 * a later enabling and on device changes heard while enabled.
 */
using Engine.Input;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A tutorial figure whose skin shows the jump button of the player's device.</summary>
public class TutorialAnim : RenderObject
{
    public SkeletonPlayer? skAnim;
    public string skinUnknown = "default", skinO = "default", skinX = "default", skinA = "default", skinB = "default",
        skinJ = "default", skin3 = "default", skinNSRight = "default", skinNSDown = "default";

    Vesk.DeviceChangedHandle? deviceHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateSkin();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        deviceHandler ??= OnDeviceChangedHandle;
        // Removing an absent handler does nothing, so this keeps one subscription even if enabling
        // repeats.
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Vesk.On_DeviceChangedHandle += deviceHandler;
        // Device changes are not heard while disabled, so the skin is refreshed here; before the
        // start, OnStart does it.
        if (isStarted) UpdateSkin();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (deviceHandler is not null) Vesk.On_DeviceChangedHandle -= deviceHandler;
    }

    /// <summary>
    /// The device goes unused, since UpdateSkin reads the label from Config again.
    /// </summary>
    public void OnDeviceChangedHandle(InputDevice? device) => UpdateSkin();

    /// <summary>The skin for a jump-button label; any label not listed shows the unknown skin.</summary>
    public string SkinFor(string label) => label switch
    {
        "A" => skinA,
        "B" => skinB,
        "Cross" => skinX,
        "Circle" => skinO,
        "Jump" => skinJ,
        "3" => skin3,
        "NSRight" => skinNSRight,
        "NSDown" => skinNSDown,
        _ => skinUnknown,
    };

    public void UpdateSkin()
    {
        string skin = SkinFor(Config.GetJumpBtnLabel(null, true));
        if (skAnim && skAnim.Skeleton is not null) skAnim.ChangeSkin(skin);
    }
}
