using Engine;
using Engine.Tweens;
using Game.Framework;
using Game.Levels;

namespace Game.Multiplayer;

/// <summary>The sending side: each turn-on packs the object's state into a message for the other players.</summary>
public class SendNetObjectMsg : TriggerObject
{
    public bool onlySendIfMaster;
    public BaseNetworkObject? netObject;
    public bool justTurnOn;
    public bool justTurnOff;
    public bool justNetworkTurnOn;
    public bool justNetworkTurnOff;
    public Transform? syncPosTarget;
    public Transform? syncRotTarget;
    public Tween? syncTweener;
    public TransformAround? syncTransAround;
    public bool includeSelf;

    protected override void OnAwake()
    {
        base.OnAwake();
        // switched on again and again: each switch is one message
        multiTurnOn = true;
        multiTurnOff = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (onlySendIfMaster && !NetworkData.IsLobbyOwner()) return;
        if (!netObject) return;
        netObject!.SendData(BuildMessage(), includeSelf);
    }

    /// <summary>The message a turn-on sends: the four flags, and each state this trigger has a source for.</summary>
    public NetObjectMsg BuildMessage()
    {
        var msg = new NetObjectMsg
        {
            JustTurnOn = justTurnOn,
            JustTurnOff = justTurnOff,
            JustNetworkTurnOn = justNetworkTurnOn,
            JustNetworkTurnOff = justNetworkTurnOff,
        };
        if (syncPosTarget)
        {
            msg.Position = NetworkUtil.Vector3ToString(syncPosTarget!.Position);
            msg.SyncPosition = true;
        }
        if (syncTransAround)
        {
            msg.TransAroundChanged = true;
            msg.TransAroundIndex = syncTransAround!.CurIndex;
        }
        if (syncRotTarget)
        {
            msg.Rotation = NetworkUtil.Vector3ToString(syncRotTarget!.EulerAngles);
            msg.SyncRotation = true;
        }
        if (syncTweener)
        {
            msg.TweenFactor = syncTweener!.Factor;
            msg.SyncTween = true;
        }
        return msg;
    }
}
