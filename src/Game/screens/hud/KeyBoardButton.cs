using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>One key of an on-screen keyboard; its clicks go out through a static event.</summary>
public class KeyBoardButton : BaseObject
{
    public delegate void OnBtnClickHandle(KeyBoardButton button);

    public static event OnBtnClickHandle? On_ClickBtn;

    /// <summary>The key's sprite name and its text.</summary>
    public string key = "";
    public Image? keySp;
    /// <summary>The key's caption, for keyboards drawn with text instead of key pictures.</summary>
    public Label? keyLabel;
    public FocusLinks? keyNav;

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateText();
    }

    public void UpdateText()
    {
        if (keyLabel) keyLabel!.Text = key;
        if (!keySp) return;
        keySp!.SpriteName = key;
        keySp.MakePixelPerfect();
    }

    public void OnBtnClick()
    {
        PlayAudio(AudioId.KeyboardBtnClick);
        On_ClickBtn?.Invoke(this);
    }

    internal static void ResetState() => On_ClickBtn = null;
}
