/*
 * Polls the connected controllers and draws an immediate-mode window that shows their state next
 * to the vibration settings and a saved test number. Update changes the motor, frequency and
 * duration fields while buttons are held, and DrawWindow prints those same fields, so the two
 * share state only through the instance. OnAwake creates the log console before OnStart shows it.
 * OnStart also initialises the save data behind the window's two data buttons.
 */
using System.Numerics;
using Engine;
using Engine.DevGui;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The input, vibration and save-data test window of the developer scene.</summary>
public class TestNS : BaseObject
{
    /// <summary>
    /// Added once per frame with no time scaling, so a motor value needs about 200 held frames to
    /// cross from 0 to 1, and the real time depends on the frame rate.
    /// </summary>
    const float motorAdd = 0.005f;
    const int frequencyAdd = 1;
    const float durationAdd = 0.005f;
    public const string SaveKey = "Test";
    /// <summary>
    /// Differs from the ids of the debugger (0) and the log console (1), which can be on screen
    /// together with this window.
    /// </summary>
    const int WindowId = 2;

    public List<InputControlType> actions = new();
    public float lowMotor, highMotor;
    public int frequencyLow = 160, frequencyHigh = 320;
    public float duration = 0.1f;
    public Vector2 scrollPos;

    /// <summary>
    /// CheckCreate has to come before OnStart, because VeskLogOutput.Show does nothing while no
    /// console exists. The list names the buttons reported on the window's "Button:" line; Select
    /// and the d-pad are read in Update but are not listed here.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        VeskLogOutput.CheckCreate();
        actions = [InputControlType.Action1, InputControlType.Action2, InputControlType.Action3, InputControlType.Action4,
                   InputControlType.Start, InputControlType.LeftBumper, InputControlType.RightBumper,
                   InputControlType.LeftTrigger, InputControlType.RightTrigger, InputControlType.Menu];
    }

    protected override void OnStart()
    {
        base.OnStart();
        VeskLogOutput.Show();
        // the keyboard is attached by the game's input set-up already; the save store is what this window needs
        Vesk.InitSaveData();
    }

    /// <summary>
    /// The settings are shared by the connected devices, so two pads holding the same button move a
    /// value two steps in one frame.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        DataManager.Update();
        foreach (var d in Controllers.Devices)
        {
            var a1 = d.GetControl(InputControlType.Action1);
            if (a1.WasPressed) VibrationControl.Instance.StartVibrationByDeviceName(d.Name, this, VibrationID.EquipShotGun);
            // Testing for exactly 0 works because the d-pad line below clamps with Math.Max, so
            // the value lands on 0 instead of a tiny remainder. From 0.1 that takes about 20 held
            // frames.
            if (a1.WasReleased && duration == 0) VibrationControl.Instance.StopVibrationByDeviceName(d.Name, this);
            bool Held(InputControlType t) => d.GetControl(t).IsPressed;
            if (Held(InputControlType.LeftTrigger)) lowMotor = Math.Clamp(lowMotor - motorAdd, 0, 1);
            if (Held(InputControlType.RightTrigger)) lowMotor = Math.Clamp(lowMotor + motorAdd, 0, 1);
            if (Held(InputControlType.LeftBumper)) highMotor = Math.Clamp(highMotor - motorAdd, 0, 1);
            if (Held(InputControlType.RightBumper)) highMotor = Math.Clamp(highMotor + motorAdd, 0, 1);
            if (Held(InputControlType.Select)) frequencyLow = Math.Max(0, frequencyLow - frequencyAdd);
            // Start and Menu share one condition, so holding both still adds a single step.
            if (Held(InputControlType.Start) || Held(InputControlType.Menu)) frequencyLow += frequencyAdd;
            if (Held(InputControlType.Action3)) frequencyHigh = Math.Max(0, frequencyHigh - frequencyAdd);
            if (Held(InputControlType.Action2)) frequencyHigh += frequencyAdd;
            if (Held(InputControlType.DPadLeft)) duration = Math.Max(0, duration - durationAdd);
            if (Held(InputControlType.DPadRight)) duration += durationAdd;
        }
    }

    /// <summary>
    /// Read anew on each use, with 0 as the default: the first save under an unused key writes 100,
    /// the next 200.
    /// </summary>
    public static int SavedValue => DataManager.GetData(SaveKey, 0);

    /// <summary>The window's "Save Data": one hundred more under the test key.</summary>
    public void SaveData() => DataManager.SetData(SaveKey, SavedValue + 100);

    public static void LoadData() => PlayerPrefsFile.LoadSaveData();

    /// <summary>
    /// The returned rectangle is dropped, so the window keeps its place right of the expanded log
    /// console. On a screen 1200 wide the console ends at 405 and this window spans 540 to 1040.
    /// </summary>
    protected override void OnGui()
    {
        float w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        Gui.Window(WindowId, new Rect(w / 3 + 140, 20, w / 3 + 100, h - 50), DrawWindow, "Test");
    }

    void DrawWindow(int id)
    {
        scrollPos = Gui.BeginScrollView(scrollPos);
        Gui.Label("lowMotorValue:" + lowMotor + "   highMotorValue:" + highMotor);
        Gui.Label("frequencyLow:" + frequencyLow + "   frequencyHigh:" + frequencyHigh);
        Gui.Label("duration:" + duration);
        Gui.Label("=================");
        Gui.Label("Active Device:" + Controllers.ActiveDevice.Name);
        for (int i = 0; i < Controllers.Devices.Count; i++)
        {
            var d = Controllers.Devices[i];
            Gui.Label("[" + i + "]当前profile:" + d.Name);
            // Joins the names of the held buttons in the order of the actions list, giving an
            // empty text when none is held.
            var held = string.Concat(actions.Where(a => d.GetControl(a).IsPressed).Select(a => "[" + Config.GetInputBtnHandle(a, d) + "]"));
            Gui.Label("Button:" + held);
            Gui.Label("Left Stick:" + Config.GetLeftDirectionValue(d) + "   Right Stick:" + Config.GetRightDirectionValue(d));
            Gui.Label("=====================");
        }
        Gui.Label("====================");
        Gui.Label("Save Data:" + SavedValue);
        if (Gui.Button("Save Data")) SaveData();
        if (Gui.Button("Load Data")) LoadData();
        Gui.EndScrollView();
    }
}
