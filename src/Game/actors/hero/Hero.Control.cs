/*
 * Turns stick and touch input into hero movement, and drives the walking speed, the jump and
 * landing effects and the follow camera. Input handlers check first that the device belongs to
 * this hero, and all but the speed-up one then check the control flags. A turn resets the speed
 * that RealMoveSpeed ramps up again, and IsMaxSpeed compares that same field with the target to
 * choose foot boxes and run dust. Camera stick input is only stored; UpdateCameraOffset applies it
 * later.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

public partial class Hero
{
    // ---- input, filtered by device ----

    public void OnMoveTouchHandle(float hAxis, float vAxis, PlayerTouchParam param) => OnMovePlayerHandle(hAxis, vAxis, param.deviceName);

    public void OnMovePlayerHandle(float hAxis, float vAxis, string deviceMeta)
    {
        if (!IsMatchDevice(deviceMeta)) return;
        if (!moveControlEnable || !Controllable || !controlEnable) return;
        OnMoveDirection(hAxis, vAxis);
        // isJumpingDown stops a held stick from starting a new drop on every call. vAxis must be
        // below -0.7, so -0.6 only moves the hero and -0.8 can drop it.
        if (OneSideDownSupport && vAxis < -0.7f && !isJumpingDown && Grounded && OnOneWayGround) JumpDown();
    }

    // the drop-through collider is the hero's body: over solid floor it would fall out of the level
    bool OnOneWayGround
    {
        get
        {
            var ground = CurGroundCollider;
            return ground && (ground.Entity.Layer == LayerMask.NameToLayer("OneWay") || ground.Entity.GetComponent<OneWayPlatform>());
        }
    }

    public void OnMoveCameraHandle(float hAxis, float vAxis, PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName) || !Controllable || !controlEnable) return;
        curMoveCamDir = new Vector2(hAxis, vAxis);
    }

    public void OnJumpTouchHandle(PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName)) return;
        if (!Vesk.jumpEnable || !Controllable || !controlEnable || !EquipmentAcceptJump()) return;
        Jump();
    }

    public void OnJumpTouchStopHandle(PlayerTouchParam param)
    {
        if (!IsMatchDevice(param.deviceName)) return;
        if (!Vesk.jumpEnable || !Controllable || !controlEnable || !EquipmentAcceptJumpRelease()) return;
        JumpRelease();
    }

    public void OnSpeedUpHandle(PlayerTouchParam param, bool isSpeedUp)
    {
        if (!IsMatchDevice(param.deviceName)) return;
        // The flag follows the button even while control is locked, because only the device is
        // checked here.
        isMoveSpeedUp = isSpeedUp;
    }

    // ---- dropping through one-sided platforms ----

    public void JumpDown()
    {
        // A drop started during an earlier one restarts the 0.2 second window; without the stop,
        // the older routine would make the collider solid again too soon.
        if (jumpDownRoutine is not null) StopRoutine(jumpDownRoutine);
        jumpDownRoutine = StartRoutine(JumpDownRoutine());
        SendJumpDownInfo();
    }

    IEnumerator JumpDownRoutine()
    {
        isJumpingDown = true;
        if (oneSideCollider) oneSideCollider.IsTrigger = true;
        yield return Wait.Seconds(0.2f);
        jumpDownRoutine = null;
        ResetJumpDownState();
    }

    public void ResetJumpDownState()
    {
        if (oneSideCollider) oneSideCollider.IsTrigger = false;
        isJumpingDown = false;
    }

    // ---- walking speed ----

    float TargetSpeed
    {
        get
        {
            // The speed-up ratio replaces the equipment ratio instead of multiplying with it,
            // while a slope scales either result: with moveSpeed 10, equipMoveSpeedUp 1.2 and
            // slopeSpeedRatio 0.5, an unboosted hero on a slope aims for 6.
            float s = moveSpeed * (isMoveSpeedUp ? moveSpeedUpRatio : equipMoveSpeedUp);
            return isSlope ? s * slopeSpeedRatio : s;
        }
    }

    public float RealTimeSpeed => TargetSpeed;

    /// <summary>Ramps the walking speed toward the target by at most <see cref="maxSpeedUp"/> per second.</summary>
    public override float RealMoveSpeed
    {
        // Reading this property changes currentMoveSpeed, so two reads in one frame ramp twice;
        // RealTimeSpeed gives the target without that effect. With a step of 0.4, a speed of 5
        // goes to 5.4 toward a target of 8, but lands exactly on a target of 5.3.
        get
        {
            float target = TargetSpeed;
            float step = maxSpeedUp * Clock.DeltaTime;
            if (MathF.Abs(target - currentMoveSpeed) <= step) currentMoveSpeed = target;
            else currentMoveSpeed += MathF.Sign(target - currentMoveSpeed) * step;
            return currentMoveSpeed;
        }
    }

    public bool IsMaxSpeed => IsWalking && currentMoveSpeed >= TargetSpeed;

    public override VeskDirection MoveDirection
    {
        get
        {
            var dir = base.MoveDirection;
            // On a slope without input the hero still moves the way it faces; a FaceDir of 0
            // counts as left.
            if (isSlope && dir == VeskDirection.none) return FaceDir <= 0 ? VeskDirection.left : VeskDirection.right;
            return dir;
        }
    }

    public override Vector2 GroundCheckFootOffset => IsMaxSpeed ? runFootOffset : base.GroundCheckFootOffset;
    public override Vector2 GroundCheckFootSize => IsMaxSpeed ? runFootSize : base.GroundCheckFootSize;

    protected override void MoveDirectionChanged()
    {
        base.MoveDirectionChanged();
        // The base direction leaves out the slope substitution, so letting go on a slope is still
        // treated as none.
        var dir = base.MoveDirection;
        if (dir != VeskDirection.none)
        {
            // Only a change of side restarts the ramp. lastDirection is kept when the stick is
            // released, so left, none, left keeps the speed, while left, right drops it to
            // minMoveSpeed.
            if (dir != lastDirection)
            {
                currentMoveSpeed = minMoveSpeed;
                headacheEndTime = Clock.Time + 0.3f;
                faceChangedCount++;
                StopHeadacheCheck();
            }
            lastDirection = dir;
            EquipmentOwnerFaceChanged();
        }
        else RestartHeadacheCheck();
        SendMoveInfo(dir);
    }

    // ---- jump and landing effects ----

    protected override void JustJump()
    {
        base.JustJump();
        PlayAudio(jumpTime == 2 ? AudioId.Jump2 : AudioId.Jump);
        if (IsSwim) ShootBubble();
        else if (IsInArea(AreaType.leaf) && Grounded)
        {
            ShootDust(DustType.JumpLeaf, GroundPosition);
            PlayAudio(AudioId.HitGrass);
        }
        else { var emit = Emit; if (emit) emit.ShootJumpDust(GroundPosition); }
        SendJumpInfo(false);
    }

    protected override void JustJumpRelease()
    {
        base.JustJumpRelease();
        SendJumpInfo(true);
    }

    protected override void JustGrounded()
    {
        base.JustGrounded();
        var ground = CurGroundCollider;
        // The layer filter limits only dust, sound and vibration; On_JustGroundedHandle below is
        // raised whatever the ground is.
        if (ground && groundedAudioLayer.Contains(ground.Entity.Layer))
        {
            if (IsInArea(AreaType.leaf))
            {
                ShootDust(DustType.GroundLeaf, GroundPosition);
                PlayAudio(AudioId.HitGrass);
            }
            else if (!IsSwim)
            {
                StartVibration(VibrationID.HeroJustGrounded);
                var p = Transform.Position;
                var emit = Emit;
                if (emit) emit.ShootDust(new Vector2(p.X, p.Y));
                PlayAudio(AudioId.Grounded);
            }
        }
        On_JustGroundedHandle?.Invoke(this);
    }

    static EmitControll? Emit
    {
        get
        {
            var main = Vesk.MainControl;
            return main && main.emitControll ? main.emitControll : null;
        }
    }

    void UpdateRunEffects()
    {
        // Branches that show nothing return before SetNextDustTime, so the wait starts only after
        // a shown effect and the next one appears as soon as its conditions hold.
        if (Clock.Time < nextRunDustTime) return;
        if (IsSwim)
        {
            if (!IsWalking && !(IsFalling && !Grounded)) return;
            ShootBubble();
        }
        else if (IsWalking && Grounded && IsInArea(AreaType.leaf))
        {
            ShootDust(DustType.runLeaf, GroundPosition, FaceDir);
            PlayAudio(AudioId.HitGrass);
        }
        else if (Grounded && IsMaxSpeed)
        {
            var emit = Emit;
            if (!emit) return;
            emit.ShootRunDust(GroundPosition, FaceDir);
        }
        else return;
        SetNextDustTime();
    }

    // ---- the camera ----

    public void ChangeCameraParam(CamFollowParam? param)
    {
        var cam = CamFollow;
        if (param is not null) camFollowParam = param;
        else
        {
            camFollowParam = originalFollowParam;
            // The camera's present focusSpeed is written into the original parameter object
            // itself, so a restore keeps that speed instead of going back to the older one.
            if (cam && camFollowParam is not null) camFollowParam.focusSpeed = cam.focusSpeed;
        }
        if (cam && camFollowParam is not null) cam.SetProperty(camFollowParam, param is null);
    }

    /// <summary>The camera stick shifts the view by up to half a screen; letting go snaps it back.</summary>
    void UpdateCameraOffset()
    {
        if (!IsMatchDevice(Game.Data.Config.DefaultDeviceName)) return;
        var cam = CamFollow;
        if (!cam || camFollowParam is null) return;
        var current = cam.CurrentCamParam;
        if (curMoveCamDir != Vector2.Zero && cam.target == Entity)
        {
            float f = current.distanceWithFace ? FaceDir : 1;
            var d = camFollowParam.distanceToTarget;
            tempDistance = new Vector3(d.X + f * curMoveCamDir.X * cam.DevWidth, d.Y + curMoveCamDir.Y * cam.DevHeight, d.Z);
            var delta = tempDistance - current.distanceToTarget;
            float max = camViewSpeed * Clock.DeltaTime;
            float len = delta.Length();
            // Moves at most max along a straight line: with max 0.2 and a gap of 0.5, it covers
            // 0.4 of the gap. The first case also avoids dividing by a zero length.
            current.distanceToTarget = len <= max ? tempDistance : current.distanceToTarget + delta / len * max;
        }
        else current.distanceToTarget = camFollowParam.distanceToTarget;
    }
}
