/*
 * Turns what a hero does into state messages, and applies messages that arrive for it. The Send
 * methods build a message with the hero's id and position, and SendData either records it or hands
 * it to the network, never both. In the other direction, RegisterNetworkEvent subscribes two
 * handlers that ask IsAbout whether the message concerns this hero and then repeat the action on
 * it. Death and revival travel as role messages, while movement, jumps and attacks travel as hero
 * messages.
 */
using System.Numerics;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Actors;

public partial class Hero
{
    // ---- state messages: what this hero's player does, for a recording or network peers ----

    public bool IsLocalPlayer => !RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local;

    /// <summary>
    /// Nothing goes out before the level is ready. A recording then takes messages whatever the
    /// control mode is, while network peers get them only from a locally controlled hero outside
    /// playback.
    /// </summary>
    public bool CanSend()
    {
        if (!LevelData.Instance.isLevelReady) return false;
        if (RecordManager.IsRecordType(RecordType.record)) return true;
        return Vesk.IsInNetworkMode && !RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local;
    }

    public void SendData(object data) => SendData(data, true);

    public void SendData(object data, bool exceptSelf)
    {
        // A recorded message is stamped with the level's use time and does not reach the network,
        // so exceptSelf has no effect here.
        if (RecordManager.IsRecordType(RecordType.record))
            RecordManager.Record(UserData.currentLevel, LevelData.Instance.GetUseTime(Engine.Clock.Time), data);
        else NetworkManager.SendDataToFighters(data, exceptSelf);
    }

    /// <summary>
    /// Position and velocity go along even when only a flag matters, so that the receiver can
    /// correct its copy before it repeats the action.
    /// </summary>
    HeroStateMsg StateMsg() => new()
    {
        ID = objectId,
        Position = NetworkUtil.Vector3ToString(Transform.Position),
        Velocity = NetworkUtil.Vector3ToString(new Vector3(CurVelocity, 0)),
    };

    public void SendMoveInfo(VeskDirection direction)
    {
        if (!CanSend()) return;
        var m = StateMsg();
        m.Direction = direction;
        // Tells the receiver that Direction is meant. Jump and attack messages leave it false, so
        // their unset direction does not change the walk.
        m.DirectionChanged = true;
        SendData(m);
    }

    public void SendSyncCurMoveDirection() => SendMoveInfo(MoveDirection);

    public void SendSyncPosition()
    {
        if (CanSend()) SendData(StateMsg());
    }

    public void SendJumpInfo(bool isStop)
    {
        if (!CanSend()) return;
        var m = StateMsg();
        if (isStop) m.JustJumpStop = true; else m.JustJump = true;
        SendData(m);
    }

    /// <summary>A drop through a one-sided platform: without it a peer or a replay would stay on the platform.</summary>
    public void SendJumpDownInfo()
    {
        if (!CanSend()) return;
        var m = StateMsg();
        m.JustJumpDown = true;
        SendData(m);
    }

    public void SendAttackInfo(bool isStop)
    {
        if (!CanSend()) return;
        var m = StateMsg();
        if (isStop) m.JustAttackStop = true; else m.JustAttack = true;
        SendData(m);
    }

    /// <summary>
    /// Does not ask CanSend, so a caller that needs that gate has to apply it first.
    /// </summary>
    public void SendDeadMsg(HurtType hurtType) =>
        SendData(new RoleStateMsg { ID = objectId, Position = NetworkUtil.Vector3ToString(Transform.Position), JustDead = true, DeadType = hurtType });

    public void SendReviveMsg() =>
        SendData(new RoleStateMsg { ID = objectId, Position = NetworkUtil.Vector3ToString(Transform.Position), JustRevive = true });

    public void OnLevelReadyStateHandle()
    {
        // CanSend drops moves made before the level is ready, so the current direction is sent
        // once it is.
        if (LevelData.Instance.isLevelReady) SendMoveInfo(MoveDirection);
    }

    public void RegisterNetworkEvent()
    {
        // Removing first keeps each handler subscribed once, however often this is called;
        // removing an absent handler does nothing.
        NetworkManager.On_HeroInfoHandle -= OnNetworkHeroInfoHandle;
        NetworkManager.On_RoleInfoHandle -= OnNetRoleInfoHandle;
        NetworkManager.On_HeroInfoHandle += OnNetworkHeroInfoHandle;
        NetworkManager.On_RoleInfoHandle += OnNetRoleInfoHandle;
    }

    public void UnRegisterNetworkEvent()
    {
        NetworkManager.On_HeroInfoHandle -= OnNetworkHeroInfoHandle;
        NetworkManager.On_RoleInfoHandle -= OnNetRoleInfoHandle;
    }

    // every hero applies only messages about itself, during playback too: a replayed run with two heroes
    // must not drive both from one hero's moves. A recording names its hero by an id of the session it was made
    // in, so in playback a message whose id no hero here carries belongs to the main hero.
    bool IsAbout(int id)
    {
        if (id == objectId) return true;
        if (!RecordManager.IsRecordType(RecordType.playback) || Vesk.Hero != this) return false;
        // Say the main hero has id 7, another has 8, and a message in playback names 3: nobody
        // carries 3, so the main hero takes it. A message for 8 is refused here because its owner
        // is found.
        foreach (var h in Vesk.TotalHero) if (h && h.objectId == id) return false;
        return true;
    }

    public void OnNetworkHeroInfoHandle(object data)
    {
        if (IsLocalPlayer || data is not HeroStateMsg m || !IsAbout(m.ID)) return;
        if (m.DirectionChanged) Move(m.Direction);
        var p = NetworkUtil.StringToVector3(m.Position);
        var here = Transform.Position;
        // Small drift is left alone to avoid visible jerks: 0.5 off on both axes is about 0.71 and
        // stays, while 1 or more snaps to the sent place.
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(here.X, here.Y)) >= 1f) Transform.Position = new Vector3(p.X, p.Y, 0);
        if (!IsDead)
        {
            var v = NetworkUtil.StringToVector3(m.Velocity);
            SetVelocity(new Vector2(v.X, v.Y));
        }
        // The flags come after the sent velocity is set, which would otherwise overwrite the speed
        // a jump gives.
        if (m.JustJump) Jump();
        if (m.JustJumpStop) JumpRelease();
        if (m.JustJumpDown) JumpDown();
        if (m.JustAttack && Controllable) EquipmentAttack(false);
        if (m.JustAttackStop && Controllable) EquipmentAttack(true);
    }

    public void OnNetRoleInfoHandle(object data)
    {
        if (data is not RoleStateMsg m || !IsAbout(m.ID)) return;
        if (m.JustDead)
        {
            // A repeated death message is dropped, so the body is not moved and SetDead is not run
            // again.
            if (IsDead) return;
            var p = NetworkUtil.StringToVector3(m.Position);
            Transform.Position = new Vector3(p.X, p.Y, 0);
            SetDead(m.DeadType);
        }
        else if (m.JustRevive) Revive();
    }
}
