/*
 * Shows the privacy text through one routine that each opening starts anew. OnShowIng starts Load,
 * which puts up a waiting line, asks the site for the text and polls once a frame until the reply
 * callback has run. A missing site or a failed request leads to the packaged text, and if that is
 * absent too, to a message carrying the error. ChangeDesc writes the label in each case.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// Window 27: the privacy terms, read from the maker's site each time it shows, else the packaged "Privacy_CN".
/// The site's text is shown as plain text: a bracket in it is never read as a colour, link or picture tag.
/// </summary>
public class PrivacyDetailWindow : VeskWindow
{
    public const WindowState WINDOW_NAME = WindowState.AntiPrivacyDetailWindow;
    public const string TextPath = "/Privacy/Privacy_CN.txt";
    public const string PackagedText = "Privacy_CN";
    public const float RequestTimeout = 20f;
    public const string Reading = "正在读取隐私政策内容，请稍候...";
    public const int MaxTextBytes = 256 * 1024;

    public Button? closeBtn;
    public ScrollView? scrollRect;
    public Label? descText;

    Routine? loadRoutine;

    public PrivacyDetailWindow() => windowName = WINDOW_NAME;

    public static void Open() => GUIControl.OpenWindow(WINDOW_NAME, false, GUIControl.NoArgs);

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // A load left from an earlier showing would otherwise finish later and overwrite this
        // one's text.
        StopRoutine(loadRoutine);
        loadRoutine = StartRoutine(Load());
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CleanHover();
        if (closeBtn) HoverObject(closeBtn!.Entity);
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        CleanHover();
    }

    public void ClickClose() => GUIControl.CloseWindow(WINDOW_NAME);

    /// <summary>Sets the body as plain text.</summary>
    public void ChangeDesc(string text)
    {
        if (!descText) return;
        // Switched off before the text is set, so site text never reaches the label with tags
        // enabled.
        descText!.supportEncoding = false;
        descText.Text = text ?? "";
    }

    System.Collections.IEnumerator Load()
    {
        ChangeDesc(Reading);
        var site = AntiAddictionPrivacyWindow.PrivacySite();
        // Preset so that a null site skips the request and lands in the fallback with a reason to
        // log.
        string? error = "no privacy site is set";
        string text = "";
        if (site is not null)
        {
            WebReply? done = null;
            WebJson.Get(site + TextPath, r => done = r, this, MaxTextBytes, RequestTimeout);
            while (done is null) yield return Wait.Frame;
            error = done.Succeeded ? null : done.Error;
            text = done.Text;
        }
        if (error is null) ChangeDesc(text);
        else
        {
            Log.Info("隐私协议读取失败:" + error);
            var packaged = Content.Exists(PackagedText, ".txt") ? Content.Load<string>(PackagedText) : null;
            ChangeDesc(packaged ?? "隐私私政策内容读取失败，请重试:" + error);
        }
        // The scroll view is reset only after the frame that received the new text has ended.
        yield return Wait.EndOfFrame;
        if (scrollRect) scrollRect!.ResetPosition();
    }
}
