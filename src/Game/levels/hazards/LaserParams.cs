/*
 * Pushes one style onto a set of lasers and switches them as a unit. Style travels through
 * Refresh, at awake and whenever refreshNow is raised. Switching travels through SetShow, which
 * records isShow, drives the animation trigger and the lasers, then the attached tweens. With a
 * positive tick a repeating FlipShow inverts isShow until the group is turned off.
 */
using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A group of lasers styled alike and switched together: on for good, or blinking on and off every
/// <see cref="tick"/> seconds. Attached tweens (the emitters' housings) can move with the beams.
/// </summary>
public class LaserParams : TriggerEnemy
{
    public const string FlipShowCall = "FlipShow";

    public float thick = 0.1f;
    public string sortLayerName = "NearLayer";
    public int sortOrder;
    public Color color = Color.White;
    public Laser?[]? lasers;
    public bool refreshNow;
    public Tween?[]? attaches;
    public bool linkAttaches;
    public SKAnimTrigger? laserAnimTrigger;
    public float tick;
    public float startDelay;
    [NonSerialized] public bool isShow;

    protected override void OnAwake()
    {
        base.OnAwake();
        // startDelay is the delay that counts here; whatever turnOnDelay held before is
        // overwritten.
        turnOnDelay = startDelay;
        Refresh();
    }

    public void Refresh()
    {
        if (!Enabled || lasers is null) return;
        foreach (var l in lasers)
        {
            // Empty slots and lasers without a line are skipped, so the arrays may have gaps.
            if (!l || !l!.laserLine) continue;
            var line = l.laserLine!;
            line.thick = thick;
            line.sortLayerName = sortLayerName;
            line.sortOrder = sortOrder;
            line.color = color;
            line.RefreshProperty();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Housings start disabled and rewound unless the group runs at start.
        if (!runAtStart) TurnAttaches(false, true);
    }

    protected override void Update()
    {
        if (!refreshNow) return;
        // Lowered first, so one request gives one refresh.
        refreshNow = false;
        Refresh();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetShow(true, false);
        CancelInvoke(FlipShowCall);
        // The first flip waits a full tick, since the beams were just shown: with tick 2 they go
        // off at 2 s and on again at 4 s. A tick of 0 leaves them on.
        if (tick > 0) InvokeRepeating(FlipShowCall, tick, tick);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetShow(false, true);
        CancelInvoke(FlipShowCall);
    }

    public void FlipShow() => SetShow(!isShow, false);

    public void SetShow(bool value) => SetShow(value, false);

    public void SetShow(bool value, bool resetToBeginning)
    {
        isShow = value;
        if (laserAnimTrigger)
        {
            if (value) laserAnimTrigger!.TurnOn();
            else laserAnimTrigger!.TurnOff();
        }
        if (lasers is not null)
            foreach (var l in lasers)
            {
                if (!l) continue;
                if (value) l!.TurnOn();
                else l!.TurnOff();
            }
        TurnAttaches(value, resetToBeginning);
    }

    public void TurnAttaches(bool value, bool resetToBeginning)
    {
        if (!linkAttaches || attaches is null) return;
        foreach (var t in attaches)
        {
            if (!t) continue;
            t!.Enabled = value;
            // Only a real switch-off rewinds. FlipShow passes false, so a blink pauses a housing
            // where it is and the next one resumes from there.
            if (!value && resetToBeginning) t.ResetToBeginning();
        }
    }
}
