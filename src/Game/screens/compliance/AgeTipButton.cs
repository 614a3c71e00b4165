/*
 * Hides its own entity on waking unless the settings turn the age tip on in a non-global build,
 * then on start takes the icon and its size from the configured age band.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>The age-rating button: shown exactly when the age-tip window can open, with the rating's icon.</summary>
public class AgeTipButton : BaseObject
{
    public RawImage? button;
    public Texture?[] icons = Array.Empty<Texture?>();

    public static bool Visible => AntiSetting.Instance is { useAgeTip: true } && !Config.IsGlobal;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!Visible) Entity.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        int i = (int)(AntiSetting.Instance?.aboveAge ?? AgeTipType.Eight);
        // The age value indexes icons directly, so their order must follow AgeTipType.
        if (!button || i < 0 || i >= icons.Length || icons[i] is null) return;
        button!.texture = icons[i];
        button.Width = icons[i]!.Width;
        button.Height = icons[i]!.Height;
    }

    public void OnClick() => AgeTipWindow.Open();
}
