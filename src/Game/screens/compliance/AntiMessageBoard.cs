/*
 * Spawns a toast from a template under the compliance UI layer and runs it through a chain of
 * callbacks. Show starts the fade in, FadedIn schedules DelayClose, and the fade out started there
 * ends in FadedOut, which destroys the entity. A toast thus lasts about 0.5 + 2 + 0.5 = 3 seconds.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>A short toast: fades in, stays 2 s, fades out and is gone. Each message is a board of its own.</summary>
public class AntiMessageBoard : BaseObject
{
    public const string TemplatePath = "Templates/Screens/AntiMessageBoard";
    public const float FadeSeconds = 0.5f;
    public const float StaySeconds = 2f;

    public enum MessageBoardType
    {
        Normal = 0,
        Error = 1,
    }

    public Label? contentText;
    public Widget? bgImg;
    public Color normalColor = new(1, 1, 1, 1);
    public Color errorColor = new(1, 0, 0, 1);
    [NonSerialized] public bool isShow;

    AlphaTween? fade;

    /// <summary>
    /// Callers must allow for null: the template may be missing, or carry no AntiMessageBoard.
    /// </summary>
    public static AntiMessageBoard? ShowMessage(string message, MessageBoardType type)
    {
        if (!Content.Exists(TemplatePath, ".template.json")) return null;
        var layer = AntiAddictionSystem.AntiUILayer;
        var e = TemplateCache.Spawn(TemplatePath, layer ? layer!.Transform : null);
        e.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        e.Transform.LocalScale = System.Numerics.Vector3.One;
        var board = e.GetComponent<AntiMessageBoard>();
        if (board) board!.Show(message, type);
        return board;
    }

    public void Show(string message, MessageBoardType type)
    {
        isShow = true;
        if (contentText)
        {
            contentText!.supportEncoding = false;
            contentText.Text = message ?? "";
        }
        if (bgImg) bgImg!.Color = type == MessageBoardType.Error ? errorColor : normalColor;
        fade = AlphaTween.Begin(Entity, FadeSeconds, 1f);
        // Start forced to 0 and the tween rewound to it, so the fade begins invisible whatever
        // alpha the template has.
        fade.from = 0f;
        fade.ResetToBeginning();
        fade.PlayForward();
        fade.AddOnFinished(FadedIn, true);
    }

    void FadedIn()
    {
        // If DelayClose already ran during the fade in, isShow is false and no second close is
        // scheduled.
        if (isShow) Invoke(nameof(DelayClose), StaySeconds);
    }

    public void DelayClose()
    {
        isShow = false;
        fade = AlphaTween.Begin(Entity, FadeSeconds, 0f);
        fade.AddOnFinished(FadedOut, true);
    }

    void FadedOut() => Destroy(Entity);
}
