using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Finger gestures from the touch screen, with the mouse's left button as finger 0 where there is no touch.
/// Positions are window pixels (origin top-left, y down); times are real seconds, so gestures work while the
/// game is paused. Events run during the frame's input poll, before any Update.
/// </summary>
public static class FingerEvents
{
    /// <summary>Movement (pixels) under which a finger still counts as still: taps, long presses, stationary.</summary>
    public static float MoveTolerance { get; set; } = 12f;
    /// <summary>Longest press that is still a tap.</summary>
    public static float TapMaxDuration { get; set; } = 0.3f;
    /// <summary>Longest gap between taps of one multi-tap.</summary>
    public static float MultiTapInterval { get; set; } = 0.35f;
    public static float LongPressDuration { get; set; } = 0.8f;
    /// <summary>A swipe needs this distance (pixels), within <see cref="SwipeMaxDuration"/>, and this speed (pixels a second).</summary>
    public static float SwipeMinDistance { get; set; } = 60f;
    public static float SwipeMaxDuration { get; set; } = 0.5f;
    public static float SwipeMinVelocity { get; set; } = 300f;
    /// <summary>How long a finger must rest before it is stationary.</summary>
    public static float StationaryDelay { get; set; } = 0.1f;

    public static event Action<int, Vector2>? FingerDown;
    /// <summary>Finger index, position, seconds held down.</summary>
    public static event Action<int, Vector2, float>? FingerUp;
    /// <summary>Finger index, position, tap count (2 for a double tap ...).</summary>
    public static event Action<int, Vector2, int>? Tap;
    /// <summary>Finger index, position, where the finger went down.</summary>
    public static event Action<int, Vector2, Vector2>? DragBegin;
    /// <summary>Finger index, position, movement since the last frame.</summary>
    public static event Action<int, Vector2, Vector2>? DragMove;
    public static event Action<int, Vector2>? DragEnd;
    /// <summary>Finger index, where the swipe started, its direction, its speed in pixels a second.</summary>
    public static event Action<int, Vector2, FingerSwipeDirection, float>? Swipe;
    public static event Action<int, Vector2>? StationaryBegin;
    /// <summary>Finger index, position, seconds it has been stationary.</summary>
    public static event Action<int, Vector2, float>? Stationary;
    public static event Action<int, Vector2, float>? StationaryEnd;
    public static event Action<int, Vector2>? LongPress;

    sealed class Finger
    {
        public int Index;
        public bool Down;
        public Vector2 Start, Position, LastPosition, RestPosition;
        public float DownTime, RestTime;
        public bool Dragging, LongPressed, Still, MovedAway;
        public int Taps;
        public float LastTapTime = float.NegativeInfinity;
        public Vector2 LastTapPosition;
    }

    static readonly Dictionary<int, Finger> fingers = new();
    static readonly List<(int index, Vector2 pos, bool down)> frame = new(10);
    static float now;

    /// <summary>Whether a finger is down, and where.</summary>
    public static bool IsDown(int finger, out Vector2 position)
    {
        if (fingers.TryGetValue(finger, out var f) && f.Down) { position = f.Position; return true; }
        position = default;
        return false;
    }

    /// <summary>Runs the recognisers for a frame that starts at <paramref name="realTime"/> seconds.</summary>
    internal static void Update(float realTime)
    {
        now = realTime;
        frame.Clear();
        bool anyTouch = Touches.Count > 0;
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            frame.Add((t.FingerId, t.Position, t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled));
        }
        if (!anyTouch && Mouse.Present)
            frame.Add((0, Mouse.Position, Mouse.Held(0)));

        foreach (var (index, pos, down) in frame)
        {
            if (!fingers.TryGetValue(index, out var f)) fingers[index] = f = new Finger { Index = index };
            if (down && !f.Down) Begin(f, pos);
            else if (down) Move(f, pos);
            else if (f.Down) End(f, pos);
        }
        // fingers that vanished without an ended phase (mouse left the window, touches cancelled)
        foreach (var f in fingers.Values)
        {
            if (!f.Down) continue;
            bool seen = false;
            foreach (var e in frame) if (e.index == f.Index) { seen = true; break; }
            if (!seen) End(f, f.Position);
        }
    }

    static void Begin(Finger f, Vector2 pos)
    {
        f.Down = true;
        f.Start = f.Position = f.LastPosition = f.RestPosition = pos;
        f.DownTime = f.RestTime = now;
        f.Dragging = f.LongPressed = f.Still = f.MovedAway = false;
        Raise(FingerDown, f.Index, pos);
    }

    static void Move(Finger f, Vector2 pos)
    {
        f.LastPosition = f.Position;
        f.Position = pos;
        var delta = pos - f.LastPosition;

        if (!f.MovedAway && Vector2.Distance(pos, f.Start) > MoveTolerance) f.MovedAway = true;

        if (!f.Dragging && f.MovedAway)
        {
            f.Dragging = true;
            Raise(DragBegin, f.Index, pos, f.Start);
        }
        else if (f.Dragging && delta != Vector2.Zero)
            Raise(DragMove, f.Index, pos, delta);

        // stationary: resting within the tolerance of where it came to rest
        if (Vector2.Distance(pos, f.RestPosition) > MoveTolerance)
        {
            if (f.Still)
            {
                f.Still = false;
                Raise(StationaryEnd, f.Index, pos, now - f.RestTime);
            }
            f.RestPosition = pos;
            f.RestTime = now;
        }
        else if (!f.Still && now - f.RestTime >= StationaryDelay)
        {
            f.Still = true;
            f.RestTime = now;
            Raise(StationaryBegin, f.Index, pos);
        }
        else if (f.Still)
            Raise(Stationary, f.Index, pos, now - f.RestTime);

        if (!f.LongPressed && !f.MovedAway && now - f.DownTime >= LongPressDuration)
        {
            f.LongPressed = true;
            Raise(LongPress, f.Index, pos);
        }
    }

    static void End(Finger f, Vector2 pos)
    {
        f.LastPosition = f.Position;
        f.Position = pos;
        if (!f.MovedAway && Vector2.Distance(pos, f.Start) > MoveTolerance) f.MovedAway = true;
        f.Down = false;
        float held = now - f.DownTime;

        if (f.Still) { f.Still = false; Raise(StationaryEnd, f.Index, pos, now - f.RestTime); }
        if (f.Dragging) Raise(DragEnd, f.Index, pos);

        var travel = pos - f.Start;
        float distance = travel.Length();
        if (distance >= SwipeMinDistance && held <= SwipeMaxDuration && held > 0)
        {
            float velocity = distance / held;
            if (velocity >= SwipeMinVelocity) Raise(Swipe, f.Index, f.Start, DirectionOf(travel), velocity);
        }

        Raise(FingerUp, f.Index, pos, held);

        if (!f.MovedAway && !f.LongPressed && held <= TapMaxDuration)
        {
            bool chained = now - f.LastTapTime <= MultiTapInterval && Vector2.Distance(pos, f.LastTapPosition) <= MoveTolerance * 2;
            f.Taps = chained ? f.Taps + 1 : 1;
            f.LastTapTime = now;
            f.LastTapPosition = pos;
            Raise(Tap, f.Index, pos, f.Taps);
        }
        else f.Taps = 0;
    }

    static FingerSwipeDirection DirectionOf(Vector2 travel)
    {
        if (MathF.Abs(travel.X) >= MathF.Abs(travel.Y)) return travel.X < 0 ? FingerSwipeDirection.Left : FingerSwipeDirection.Right;
        return travel.Y < 0 ? FingerSwipeDirection.Up : FingerSwipeDirection.Down; // y grows downwards
    }

    static void Raise(Action<int, Vector2>? e, int i, Vector2 p) { try { e?.Invoke(i, p); } catch (Exception ex) { Log.Exception(ex, "FingerEvents"); } }
    static void Raise(Action<int, Vector2, float>? e, int i, Vector2 p, float t) { try { e?.Invoke(i, p, t); } catch (Exception ex) { Log.Exception(ex, "FingerEvents"); } }
    static void Raise(Action<int, Vector2, int>? e, int i, Vector2 p, int n) { try { e?.Invoke(i, p, n); } catch (Exception ex) { Log.Exception(ex, "FingerEvents"); } }
    static void Raise(Action<int, Vector2, Vector2>? e, int i, Vector2 p, Vector2 q) { try { e?.Invoke(i, p, q); } catch (Exception ex) { Log.Exception(ex, "FingerEvents"); } }
    static void Raise(Action<int, Vector2, FingerSwipeDirection, float>? e, int i, Vector2 p, FingerSwipeDirection d, float v) { try { e?.Invoke(i, p, d, v); } catch (Exception ex) { Log.Exception(ex, "FingerEvents"); } }

    internal static void Reset()
    {
        fingers.Clear();
        frame.Clear();
        now = 0;
        FingerDown = null; Tap = null; LongPress = null; DragEnd = null; StationaryBegin = null;
        FingerUp = null; Stationary = null; StationaryEnd = null;
        DragBegin = null; DragMove = null;
        Swipe = null;
    }
}
