/*
 * Logs each gesture that FingerEvents raises and keeps its own object under the finger. Enabling
 * attaches eleven handlers and disabling detaches the same eleven, so nothing is logged or moved
 * while the behaviour is off. The handlers format positions through P, and the down and drag-move
 * handlers also call Follow. The object therefore jumps to a touch, tracks the drag, and stays
 * where it was last put when the finger lifts.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Framework;

namespace Game.Actors;

/// <summary>Diagnostics: logs every finger gesture and follows the finger with its object.</summary>
public class FingerEvent : Behaviour
{
    /// <summary>
    /// The invariant culture keeps the decimal separator a dot whatever the device's language;
    /// (12.34, 5) prints as "(12.3, 5.0)".
    /// </summary>
    static string P(Vector2 v) => "(" + v.X.ToString("F1", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("F1", CultureInfo.InvariantCulture) + ")";

    protected override void OnEnable()
    {
        FingerEvents.FingerDown += OnFingerDown;
        FingerEvents.FingerUp += OnFingerUp;
        FingerEvents.DragBegin += OnFingerDragBegin;
        FingerEvents.DragMove += OnFingerDragMove;
        FingerEvents.DragEnd += OnFingerDragEnd;
        FingerEvents.Swipe += OnFingerSwipe;
        FingerEvents.Tap += OnFingerTap;
        FingerEvents.StationaryBegin += OnFingerStationaryBegin;
        FingerEvents.Stationary += OnFingerStationary;
        FingerEvents.StationaryEnd += OnFingerStationaryEnd;
        FingerEvents.LongPress += OnFingerLongPress;
    }

    protected override void OnDisable()
    {
        // Must mirror OnEnable line for line: a handler left attached would keep running while
        // disabled, and would run twice per gesture after the next enable.
        FingerEvents.FingerDown -= OnFingerDown;
        FingerEvents.FingerUp -= OnFingerUp;
        FingerEvents.DragBegin -= OnFingerDragBegin;
        FingerEvents.DragMove -= OnFingerDragMove;
        FingerEvents.DragEnd -= OnFingerDragEnd;
        FingerEvents.Swipe -= OnFingerSwipe;
        FingerEvents.Tap -= OnFingerTap;
        FingerEvents.StationaryBegin -= OnFingerStationaryBegin;
        FingerEvents.Stationary -= OnFingerStationary;
        FingerEvents.StationaryEnd -= OnFingerStationaryEnd;
        FingerEvents.LongPress -= OnFingerLongPress;
    }

    /// <summary>Puts its object under the finger, at its own distance from the main camera.</summary>
    void Follow(Vector2 screen)
    {
        var cam = Camera.Main;
        if (!cam) return;
        // A screen point needs a depth to become a world point. With the camera at Z -10 and the
        // object at Z 0 the depth is 10.
        float depth = Transform.Position.Z - cam!.Transform.Position.Z;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, depth));
        // Only X and Y are taken from the result, so repeated moves cannot shift the object's own
        // Z.
        Transform.Position = new Vector3(w.X, w.Y, Transform.Position.Z);
    }

    /// <summary>
    /// The finger index is not checked, so with two fingers down the object goes to whichever
    /// raised the latest event.
    /// </summary>
    void OnFingerDown(int index, Vector2 pos) { Log.Info(" OnFingerDown =" + P(pos)); Follow(pos); }
    void OnFingerUp(int index, Vector2 pos, float held) => Log.Info(" OnFingerUp =" + P(pos));
    void OnFingerDragBegin(int index, Vector2 pos, Vector2 start) =>
        Log.Info("OnFingerDragBegin fingerIndex =" + index + " fingerPos =" + P(pos) + "startPos =" + P(start));
    void OnFingerDragMove(int index, Vector2 pos, Vector2 delta) { Log.Info(" OnFingerDragMove =" + P(pos)); Follow(pos); }
    void OnFingerDragEnd(int index, Vector2 pos) => Log.Info("OnFingerDragEnd fingerIndex =" + index + " fingerPos =" + P(pos));
    void OnFingerSwipe(int index, Vector2 start, FingerSwipeDirection dir, float velocity) =>
        Log.Info("OnFingerSwipe " + dir + " with finger " + index);
    void OnFingerTap(int index, Vector2 pos, int count) => Log.Info("OnFingerTap " + count + " times with finger " + index);
    void OnFingerStationaryBegin(int index, Vector2 pos) => Log.Info("OnFingerStationaryBegin " + P(pos) + " times with finger " + index);
    void OnFingerStationary(int index, Vector2 pos, float t) => Log.Info("OnFingerStationary " + P(pos) + " times with finger " + index);
    void OnFingerStationaryEnd(int index, Vector2 pos, float t) => Log.Info("OnFingerStationaryEnd " + P(pos) + " times with finger " + index);
    void OnFingerLongPress(int index, Vector2 pos) => Log.Info("OnFingerLongPress " + P(pos));
}
