/*
 * Keeps a label of played and allowed minutes current through two AntiAddictionSystem events,
 * subscribed only while enabled: one rewrites the text, the other also decides again whether the
 * display shows. Hiding acts on the child entity and not on this one, so the component can keep
 * listening and bring the child back.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>The play-time display of a minor or a guest: minutes played of the day's allowance, on the main scene only.</summary>
public class AntiTimeUI : BaseObject
{
    public const string TemplatePath = "Templates/Screens/AntiTimeUI";
    public const float FadeSeconds = 0.3f;

    public Label? contentText;
    public Entity? child;
    [NonSerialized] public bool _isShow = true;

    Vesk.SimpleHandle? onTime, onState;

    /// <summary>A copy of the "AntiTimeUI" template under <paramref name="parent"/>; nothing without the template.</summary>
    public static AntiTimeUI? Create(Entity? parent)
    {
        if (!Content.Exists(TemplatePath, ".template.json")) return null;
        var e = TemplateCache.Spawn(TemplatePath, parent ? parent!.Transform : null);
        e.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        e.Transform.LocalScale = System.Numerics.Vector3.One;
        return e.GetComponent<AntiTimeUI>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        AntiAddictionSystem.OnPlayTimeChanged += onTime ??= UpdateText;
        AntiAddictionSystem.OnTimeUIStateChanged += onState ??= OnStateChanged;
        UpdateText();
        // Forced, because _isShow starts out true and need not match the child's real state;
        // without a fade, so the display is right at once.
        SetShow(Showing, false, true);
    }

    protected override void OnDisabled()
    {
        if (onTime is not null) AntiAddictionSystem.OnPlayTimeChanged -= onTime;
        if (onState is not null) AntiAddictionSystem.OnTimeUIStateChanged -= onState;
        base.OnDisabled();
    }

    static bool Showing
    {
        get
        {
            var s = AntiAddictionSystem.Existing;
            // With no system present the display counts as hidden.
            return s && s!.IsCanShowTimeUI;
        }
    }

    void OnStateChanged()
    {
        SetShow(Showing, true, false);
        UpdateText();
    }

    public void UpdateText()
    {
        if (!contentText) return;
        var s = AntiSetting.Instance;
        var system = AntiAddictionSystem.Existing;
        if (s is null || !system) return;
        int allow = system!.AllowPlayMinutes;
        // Played minutes are capped at the allowance, so 75 played of 60 shows 60 of 60. A
        // malformed pattern is shown as written.
        try { contentText!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, s.playTimeText, Math.Min(system.PlayedMinutes, allow), allow); }
        catch (FormatException) { contentText!.Text = s.playTimeText; }
    }

    void SetShow(bool show, bool fade, bool force)
    {
        // Repeated events with an unchanged answer stop here, so they do not restart the fade.
        if (!force && show == _isShow) return;
        _isShow = show;
        if (!child) return;
        if (!fade)
        {
            child!.SetActive(show);
            return;
        }
        // Activated even for a fade out, since the unfaded path may have left it inactive; a fade
        // out changes only the alpha and leaves the child active.
        child!.SetActive(true);
        AlphaTween.Begin(child, FadeSeconds, show ? 1f : 0f);
    }
}
