/*
 * Runs the skip prompt over a story and raises On_SkipHandle when the player skips; StoryLevel
 * subscribes to that event while enabled and does the leaving. Showing the screen hooks the device
 * and tap events, and closing it unhooks them. The flag isSkipBtnShow ties the parts together:
 * Update, taps and ClickSkipBtn each read it to choose between opening the prompt, skipping and
 * doing nothing.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The screen over a story: any button shows the skip prompt for a few seconds; releasing the skip key while it
/// shows skips the story.
/// </summary>
public class StoryScene : VeskScene
{
    public delegate void SkipHandle();

    public static event SkipHandle? On_SkipHandle;

    public Entity? skipObj;
    public Label? iconLabel;
    public float delayClose = 3f;
    [NonSerialized] public bool isSkipBtnShow;

    Vesk.DeviceChangedHandle? deviceHandler;
    Action<int, System.Numerics.Vector2, int>? tapHandler;

    protected override void OnStart()
    {
        base.OnStart();
        CloseSkipBtn();
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        CloseSkipBtn();
        // Removing before adding keeps a single subscription if the screen is shown twice without
        // closing; on the first show the handler is null and the removal does nothing.
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Vesk.On_DeviceChangedHandle += deviceHandler ??= _ => UpdateEmotion();
        Engine.Input.FingerEvents.Tap -= tapHandler;
        Engine.Input.FingerEvents.Tap += tapHandler ??= (_, _, _) => { if (!isSkipBtnShow) ShowSkipBtn(); };
        UpdateEmotion();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        CloseSkipBtn();
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Engine.Input.FingerEvents.Tap -= tapHandler;
    }

    protected override void Update()
    {
        if (!isOpened) return;
        // The flag is tested once per frame, so the press that opens the prompt is not also
        // checked as a skip in that frame.
        if (isSkipBtnShow)
        {
            if (Config.StorySkipUp()) SkipStory();
        }
        else if (Config.IsAnyButtonDown(null, true)) ShowSkipBtn();
    }

    public static void SkipStory() => On_SkipHandle?.Invoke();

    public void ShowSkipBtn()
    {
        // A call while the prompt is up does not extend its time.
        if (isSkipBtnShow) return;
        isSkipBtnShow = true;
        if (skipObj) skipObj!.SetActive(true);
        Invoke(nameof(CloseSkipBtn), delayClose);
    }

    public void CloseSkipBtn()
    {
        // Cancelling the pending timer keeps a prompt closed early from cutting the next one
        // short.
        CancelInvoke(nameof(CloseSkipBtn));
        isSkipBtnShow = false;
        if (skipObj) skipObj!.SetActive(false);
    }

    public void ClickSkipBtn()
    {
        if (isSkipBtnShow) SkipStory();
    }

    public void UpdateEmotion()
    {
        if (!iconLabel) return;
        // the key's picture, as the hint bar shows it: a keyboard has no "Select" to press
        iconLabel!.Text = BubbleTip.ExchangeToEmoticons(Config.GetPlayStorySkipBtnLabel());
        if (Config.IsMobilePlatform) iconLabel.Entity.SetActive(!Config.IsTouchNotTip);
    }

    internal static void ResetState() => On_SkipHandle = null;
}
