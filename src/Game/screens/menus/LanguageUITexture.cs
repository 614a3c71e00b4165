/*
 * Shows the sprite paired with the current language, refreshed on enable and on language changes
 * while enabled. The arrays languages and matchTexts are parallel: the language's index in the
 * first picks the sprite in the second.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A picture that changes with the language (titles drawn as art).</summary>
public class LanguageUITexture : BaseObject
{
    public Image? texture;
    public LanguageId[]? languages;
    public Sprite?[]? matchTexts;
    public Sprite? defaultText;

    ConfigManager.LanguageChanged? handler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        handler ??= UpdateTexture;
        ConfigManager.On_LanguageChanged += handler;
        UpdateTexture();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ConfigManager.On_LanguageChanged -= handler;
    }

    public void UpdateTexture()
    {
        if (!texture) return;
        int i = languages is null ? -1 : Array.IndexOf(languages, UserData.CurrentLanguage);
        Sprite? sprite;
        // An unlisted language takes defaultText, while a listed one without a sprite at its index
        // logs an error and leaves the shown picture unchanged.
        if (i < 0) sprite = defaultText;
        else if (matchTexts is not null && i < matchTexts.Length && matchTexts[i] is not null) sprite = matchTexts[i];
        else
        {
            Log.Error("未设置对应语言的图片");
            return;
        }
        texture.Sprite = sprite;
        texture.MakePixelPerfect();
    }
}
