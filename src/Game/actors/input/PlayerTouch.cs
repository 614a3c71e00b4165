/*
 * Polls input devices each frame and turns their state into static move, camera, jump and play
 * events. Update picks the devices, one in single player and each known one otherwise, and
 * UpdateControlByDevice reads each through Config and calls the static raisers such as Move and
 * Jump. On-screen buttons call the same raisers with defaultTouchParam, whose name OnAwake sets.
 * Move also stores the latest axes by device name, which GetRealTimeAxis reads between events. The
 * events and the axis table are static, so they outlive an instance until ResetState clears them.
 */
using System.Numerics;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// Turns the controller layer's devices into the game's input events. One instance sits in a playable scene and
/// polls every frame; heroes and level objects listen to the static events and filter by device.
/// </summary>
public class PlayerTouch : BaseObject
{
    public delegate void MoveDirection(float hAxis, float vAxis, PlayerTouchParam param);
    public delegate void JumpHandle(PlayerTouchParam param);
    public delegate void JumpStopHandle(PlayerTouchParam param);
    public delegate void PlayHandle(PlayerTouchParam param);
    public delegate void SpeedUpHandle(PlayerTouchParam param, bool isSpeedUp);

    /// <summary>
    /// Lets Button19, bound to W or the up arrow in the keyboard profiles, count as a jump.
    /// </summary>
    public bool supportWOrUpJump = true;
    /// <summary>
    /// Replaces the jump button with the UI confirm button, for press and release alike.
    /// </summary>
    public bool useUIConfirmBtnJump;
    /// <summary>
    /// True while an on-screen direction button is in charge; device axes are then not passed to
    /// Move, which would otherwise overwrite the touch direction on the next poll.
    /// </summary>
    public bool isOtherMove;
    [NonSerialized] public PlayerTouchParam param;

    /// <summary>
    /// Being static, these hold their listeners alive: a listener must unsubscribe when it goes
    /// away.
    /// </summary>
    public static event MoveDirection? On_MoveDirection;
    public static event MoveDirection? On_CamMoveDirection;
    public static event JumpHandle? On_JumpHandle;
    public static event JumpStopHandle? On_JumpStopHandle;
    /// <summary>
    /// Polling does not raise this one; it comes only through SpeedUp.
    /// </summary>
    public static event SpeedUpHandle? On_SpeedUpHandle;
    public static event PlayHandle? On_PlayHandle;
    public static event PlayHandle? On_PlayStopHandle;

    public static readonly Dictionary<string, Vector2> realtimeAxisList = new();
    public static PlayerTouchParam defaultTouchParam;

    protected override void OnAwake()
    {
        base.OnAwake();
        defaultTouchParam.deviceName = Config.DefaultDeviceName;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Forgets the last directions, so GetRealTimeAxis gives zero instead of a stale push.
        realtimeAxisList.Clear();
    }

    protected override void Update()
    {
        // Without scene focus nothing is raised, not even a release or a zero move, and the stored
        // axes keep their last values.
        if (!Vesk.IsFocus(InputFocusType.scene)) return;
        if (Vesk.playMode == GameMode.singlePlayer)
        {
            var device = Config.DefaultDevice;
            param = new PlayerTouchParam
            {
                inited = true,
                controlDevice = device,
                deviceName = Config.DefaultDeviceName,
                deviceIndex = Controllers.IndexOf(device),
            };
            UpdateControlByDevice(param);
            return;
        }
        var devices = Controllers.Devices;
        int count = devices.Count;
        // Both bounds matter if a handler changes the device list: a device added during the loop
        // waits for the next frame, and a shortened list is not overrun.
        for (int i = 0; i < count && i < devices.Count; i++)
        {
            var device = devices[i];
            if (!device.IsKnown) continue;
            // The index is the place in the full list, skipped devices included: with an unknown
            // device at 0 and a pad at 1, the pad gets deviceIndex 1.
            param = new PlayerTouchParam { inited = true, controlDevice = device, deviceIndex = i, deviceName = device.Meta };
            UpdateControlByDevice(param);
        }
    }

    public static Vector2 GetRealTimeAxis(string deviceName) =>
        realtimeAxisList.TryGetValue(deviceName, out var v) ? v : Vector2.Zero;

    /// <summary>Reads one device through the button layer and raises its events; a press wins over a release.</summary>
    public void UpdateControlByDevice(PlayerTouchParam param)
    {
        var d = param.controlDevice;
        if (d is null) return;
        bool inLevel = LevelData.Instance.isEnterLevel;
        bool second = false;
        if (inLevel)
        {
            var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
            // The second set of jump and play buttons works only inside a level whose
            // configuration is loaded and is of one of these three kinds.
            second = vo.inited && (vo.isLevel || vo.isCoOpLevel || vo.isFightLevel);
        }

        // Any one source is enough. If Button19 is released in the same frame as the jump button
        // goes down, only Jump is raised.
        bool jump = (useUIConfirmBtnJump ? Config.IsUIConfirmDown(d, false) : Config.IsJumpBtnDown(d, false))
            || (supportWOrUpJump && Config.IsButtonDown(InputControlType.Button19, d, false))
            || (second && Config.IsJumpBtn2Down(d, false));
        if (jump) Jump(param);
        else if ((useUIConfirmBtnJump ? Config.IsUIConfirmUp(d, false) : Config.IsJumpBtnRelease(d, false))
            || (supportWOrUpJump && Config.IsButtonUp(InputControlType.Button19, d, false))
            || (second && Config.IsJumpBtn2Release(d, false)))
            JumpStop(param);

        var move = Config.GetLeftDirectionValue(d, false);
        // Raised on every poll, zero axes included, so listeners learn that a stick was let go.
        if (!isOtherMove) Move(move.X, move.Y, param);

        if (Vesk.playMode == GameMode.singlePlayer && param.deviceName == Config.DefaultDeviceName)
        {
            var cam = Config.GetRightDirectionValue(d, false);
            MoveCam(cam.X, cam.Y, param);
        }

        // In a fight level the right trigger also plays, on press and on release.
        bool fight = inLevel && Vesk.IsFightLevel;
        bool play = Config.IsPlayBtnDown(d, false)
            || (fight && Config.IsRightTriggerDown(d, false))
            || (second && Config.IsPlayBtn2Down(d, false));
        if (play) PlayDown(param);
        else if (Config.IsPlayBtnUp(d, false)
            || (fight && Config.IsRightTriggerUp(d, false))
            || (second && Config.IsPlayBtn2Up(d, false)))
            PlayStop(param);
    }

    public static void Move(float hAxis, float vAxis, PlayerTouchParam param)
    {
        // The axes are stored before the event, so a listener calling GetRealTimeAxis already sees
        // the new value. The fallback name covers a defaultTouchParam used before OnAwake, as a
        // null key would throw.
        realtimeAxisList[param.deviceName ?? Config.DefaultDeviceName] = new Vector2(hAxis, vAxis);
        On_MoveDirection?.Invoke(hAxis, vAxis, param);
    }

    public static void MoveCam(float hAxis, float vAxis, PlayerTouchParam param) => On_CamMoveDirection?.Invoke(hAxis, vAxis, param);
    public static void Jump(PlayerTouchParam param) => On_JumpHandle?.Invoke(param);
    public static void JumpStop(PlayerTouchParam param) => On_JumpStopHandle?.Invoke(param);
    public static void PlayDown(PlayerTouchParam param) => On_PlayHandle?.Invoke(param);
    public static void PlayStop(PlayerTouchParam param) => On_PlayStopHandle?.Invoke(param);
    public static void SpeedUp(bool isSpeedUp, PlayerTouchParam param) => On_SpeedUpHandle?.Invoke(param, isSpeedUp);

    // on-screen buttons, bound in scene data
    public void MoveLeft() { isOtherMove = true; Move(-1, 0, defaultTouchParam); }
    public void MoveRight() { isOtherMove = true; Move(1, 0, defaultTouchParam); }
    /// <summary>
    /// Clearing the flag gives movement back to device polling; the zero move ends the touch push
    /// at once.
    /// </summary>
    public void MoveStop() { isOtherMove = false; Move(0, 0, defaultTouchParam); }
    public void JumpGUI() => Jump(defaultTouchParam);
    public void JumpStopGUI() => JumpStop(defaultTouchParam);

    internal static void ResetState()
    {
        On_MoveDirection = null; On_CamMoveDirection = null; On_JumpHandle = null; On_JumpStopHandle = null;
        On_SpeedUpHandle = null; On_PlayHandle = null; On_PlayStopHandle = null;
        realtimeAxisList.Clear();
        // The default name is gone after this until OnAwake of an instance sets it again.
        defaultTouchParam = default;
    }
}
