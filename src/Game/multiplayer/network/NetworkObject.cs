/*
 * Applies one incoming NetObjectMsg to the objects set in its fields. OnRecieveNetData may first
 * drop the message by its sender, then takes triggers, network switches, position, rotation, tween
 * factor and anchor index in turn. Each step has its own flag, so one message can carry several,
 * and a step without a target is skipped.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;
using Game.Levels;

namespace Game.Multiplayer;

/// <summary>The receiving side of a network level object: applies the switches and state another player reports.</summary>
public class NetworkObject : BaseNetworkObject
{
    /// <summary>Positions beyond this are no place in any level; a message carrying one is damaged or hostile.</summary>
    public const float MaxCoordinate = 100000f;

    public bool onlyAllowMasterData;
    public TriggerObject? bindTrigger;
    public Transform? syncPosTarget;
    public Transform? syncRotTarget;
    public TransformAround? syncTransAround;
    public Tween? syncTweener;
    /// <summary>Each should implement <see cref="INetworkObject"/>.</summary>
    public Behaviour?[] iNetworkObjects = Array.Empty<Behaviour?>();

    public override void OnRecieveNetData(NetObjectMsg msg)
    {
        if (onlyAllowMasterData && !msg.IsOwnner) return;
        // With both flags set only the turn-on runs, unlike the network pair below, where the on
        // is followed by the off.
        if (msg.JustTurnOn) { if (bindTrigger) bindTrigger!.TurnOn(); }
        else if (msg.JustTurnOff) { if (bindTrigger) bindTrigger!.TurnOff(); }
        if (msg.JustNetworkTurnOn || msg.JustNetworkTurnOff)
        {
            foreach (var b in iNetworkObjects)
            {
                // An empty or destroyed slot is passed over, so the remaining entries still get
                // the switch.
                if (!b) continue;
                if (b is not INetworkObject target)
                {
                    Log.Error("当前脚本没有集成INetworkObject接口");
                    continue;
                }
                if (msg.JustNetworkTurnOn) target.NetworkTurnOn();
                if (msg.JustNetworkTurnOff) target.NetworkTurnOff();
            }
        }
        if (msg.SyncPosition && syncPosTarget)
        {
            var p = NetworkUtil.StringToVector3(msg.Position);
            if (InLevel(p)) syncPosTarget!.Position = p;
            else Log.Warning("【NetWork】ignored a position out of the level for object " + networkId);
        }
        if (msg.SyncRotation && syncRotTarget)
        {
            var r = NetworkUtil.StringToVector3(msg.Rotation);
            // A single NaN or infinite angle drops the whole rotation. The remainder keeps its
            // sign: 725 becomes 5 and -450 becomes -90.
            if (float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z))
                syncRotTarget!.EulerAngles = new Vector3(r.X % 360f, r.Y % 360f, r.Z % 360f);
        }
        if (msg.SyncTween && syncTweener && float.IsFinite(msg.TweenFactor)) syncTweener!.Factor = msg.TweenFactor;
        if (msg.TransAroundChanged && syncTransAround)
        {
            int i = msg.TransAroundIndex;
            // The index comes from the message, so it is checked against this object's own
            // anchors: with three, only 0 to 2 replay.
            if (i >= 0 && i < syncTransAround!.anchorPoints.Length) syncTransAround.ReplayFrom(i, false);
        }
    }

    static bool InLevel(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate;
}
