using Engine.Tweens;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// A result row's dark and lit states. Its tween runs on real time: the game stands paused (time scale 0)
/// while a result window counts.
/// </summary>
public static class ResultRowLight
{
    public const float DarkAlpha = 0.5f;

    public static void Prepare(Tween? tween, Action finished)
    {
        if (!tween) return;
        tween!.ignoreTimeScale = true;
        tween.RemoveOnFinished(finished);
        tween.AddOnFinished(finished);
    }

    public static void SetDark(Widget? widget, AlphaTween? light)
    {
        if (light) light!.Enabled = false;
        if (widget) widget!.Alpha = DarkAlpha;
    }

    /// <summary>Lights the row from its alpha now; true when a tween will report the end, false when it is lit at once.</summary>
    public static bool SetLight(Widget? widget, AlphaTween? light)
    {
        if (!light)
        {
            if (widget) widget!.Alpha = 1f;
            return false;
        }
        light!.from = widget ? widget!.Alpha : DarkAlpha;
        light.to = 1f;
        light.Replay(true, true);
        return true;
    }
}
