/*
 * Collects a name and identity number, checks them locally, posts them as a form and turns the
 * reply into a registration or a timed error text. ClickConfirmBtn leads to StartRequestRegister,
 * whose reply lands in OnReply; there a verified or guest result sets isConfirm, informs
 * AntiAddictionSystem and closes the window. OnClosed reads isConfirm to decide whether to quit,
 * so the flag has to be set before the close. SetLoading locks the form from the request until the
 * reply.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// Window 23: name and identity number, checked here first, then by the real-name service. The number and the name
/// go only into the request body: never into an address or a log, and nowhere once the check is over. With a
/// verified name the rules keep the age band of the number checked here, whatever the reply repeats back. Closed
/// without a confirmed check, it ends the run.
/// </summary>
public class AntiAddictionRegisterWindow : VeskWindow
{
    public const WindowState WINDOW_NAME = WindowState.AntiAddictionRegisterWindow;
    public const float RequestTimeout = 10f;
    public const float ErrorSeconds = 2f;
    public const string NameError = "请输入正确的身份证姓名";
    public const string NumberError = "请输入正确的身份证号码";
    public const string NoNetwork = "无网络连接";
    public const string Mismatch = "身份证错误或身份证姓名不匹配！请重新认证！";
    public const string NetworkError = "网络错误，请检查网络连接！";
    public const string HttpError = "HTTP请求错误！";
    public const string UnknownError = "未知错误发生！";

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and the reply's names must match
    /// in case too.
    /// </summary>
    static readonly JsonSerializerOptions ReplyJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    public TextInput? nameInputField;
    public TextInput? idInputField;
    public Button? confirmBtn;
    public Button? cancelBtn;
    public Label? errorText;
    public Entity? loading;
    public bool isConfirm;

    GUIControl.WindowChangeHandle? onWindowChange;
    bool requesting;

    public AntiAddictionRegisterWindow() => windowName = WINDOW_NAME;

    public bool IsRequesting => requesting;

    public static void Open() => GUIControl.OpenWindow(WINDOW_NAME, false, GUIControl.NoArgs);

    static AntiAddictionRegisterWindow? Find()
    {
        var w = GUIControl.GetWindow(WINDOW_NAME);
        return w ? w!.GetComponent<AntiAddictionRegisterWindow>() : null;
    }

    /// <summary>Starts a check on the register window, only while it is open.</summary>
    public static void Internal_RequestRegister(string cardName, string cardNum, string ai)
    {
        var w = Find();
        if (w && w!.isOpened) w.StartRequestRegister(cardName, cardNum, ai);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        GUIControl.On_WindowChangeHandle += onWindowChange ??= OnWindowChange;
    }

    protected override void OnDestroyed()
    {
        // Null means OnAwake never subscribed, so there is nothing to remove.
        if (onWindowChange is not null) GUIControl.On_WindowChangeHandle -= onWindowChange;
        base.OnDestroyed();
    }

    void OnWindowChange()
    {
        // Takes the hover only while nothing is selected, so a window change does not pull the
        // player out of a field being typed in.
        if (GUIControl.currentWindow == WINDOW_NAME && confirmBtn && !UiCamera.SelectedObject) HoverObject(confirmBtn!.Entity);
    }

    protected override void Update()
    {
        base.Update();
        AntiAddictionSystem.AnyControlCheckSetDefBtn(confirmBtn ? confirmBtn!.Entity : null, WINDOW_NAME);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // Each showing starts unlocked and without the error of the last one.
        SetLoading(false);
        if (errorText) errorText!.Text = "";
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        // what was typed goes with the window
        if (nameInputField) nameInputField!.Set("", false);
        if (idInputField) idInputField!.Set("", false);
        if (isConfirm) return;
        Log.Info("关闭游戏 AntiAddictionRegisterWindow");
        AntiAddictionSystem.Quit(nameof(AntiAddictionRegisterWindow));
    }

    public void ClickConfirmBtn()
    {
        if (requesting) return;
        // A missing field counts as empty and fails the check below. The name is checked first, so
        // with both wrong only NameError shows.
        var name = nameInputField ? nameInputField!.Value.Trim() : "";
        var number = idInputField ? idInputField!.Value.Trim() : "";
        if (!AntiUtil.IsChineseName(name))
        {
            ShowError(NameError);
            return;
        }
        if (string.IsNullOrEmpty(number) || !AntiUtil.CheckIDCard(number))
        {
            ShowError(NumberError);
            return;
        }
        isConfirm = false;
        // the service learns which install asks, never the number a second time
        StartRequestRegister(name, number, AntiSaveSystem.InstallId);
    }

    public void ClickCancelBtn()
    {
        isConfirm = false;
        GUIControl.CloseWindow(WINDOW_NAME);
    }

    public void StartRequestRegister(string cardName, string cardNum, string ai)
    {
        if (!Platform.NetworkReachable)
        {
            ShowError(NoNetwork);
            return;
        }
        var s = AntiSetting.Instance;
        // Missing settings and an unusable address both end as null here and show the same error.
        var url = AntiSetting.Usable(s?.isRealIdUrl, "isRealIdUrl");
        if (s is null || url is null)
        {
            Log.Warning("实名制接口地址没有设置");
            ShowError(NetworkError);
            return;
        }
        // Locks only after the early returns above: they get no reply, so nothing would unlock the
        // form again.
        SetLoading(true);
        var fields = new[]
        {
            new KeyValuePair<string, string>("cardNo", cardNum),
            new KeyValuePair<string, string>("realName", cardName),
            new KeyValuePair<string, string>("projectName", s.projectName),
            new KeyValuePair<string, string>("ai", ai),
        };
        // form fields may be personal: the log names them, never their values, and they travel only in the body
        Log.Info("实名认证请求: " + string.Join(", ", fields.Select(f => f.Key)));
        // Escaping keeps a "&" or "=" inside a value from splitting the form; a null value is sent
        // as empty.
        var form = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value ?? "")));
        // The lambda holds the number that was sent, so a success registers that one and not
        // whatever the input field contains when the reply comes.
        WebJson.PostForm(url, form, reply => OnReply(reply, cardNum), this, null, RequestTimeout);
    }

    void OnReply(WebReply reply, string checkedNumber)
    {
        SetLoading(false);
        if (!reply.Succeeded)
        {
            Log.Info("Request failed: " + reply.Error);
            // Sorts failures by status and error text. Status 404 with an error starting "HTTP "
            // shows HttpError; status 0 shows NetworkError, unless the error is one of the two
            // texts named below. Those two, and a nonzero status with any other error, show
            // UnknownError.
            if (reply.StatusCode > 0 && reply.Error is { } e && e.StartsWith("HTTP ", StringComparison.Ordinal))
            {
                Log.Info("HTTP Error: " + reply.Error);
                ShowError(HttpError);
            }
            else if (reply.StatusCode == 0 && reply.Error is not ("address refused" or "reply too large"))
            {
                Log.Info("Network Error: " + reply.Error);
                ShowError(NetworkError);
            }
            else
            {
                Log.Info("Unknown Error: " + reply.Error);
                ShowError(UnknownError);
            }
            return;
        }
        var body = reply.Text;
        RealNameResult? result = null;
        if (!string.IsNullOrWhiteSpace(body))
        {
            try { result = JsonSerializer.Deserialize<RealNameResult>(body, ReplyJson); }
            catch (JsonException) { result = null; } // the reply may repeat the name: it is not logged
        }
        // A verified name needs both result "1" and isok true. Result "3" passes as a guest
        // whatever isok says. Everything else ends in Mismatch, including "1" with isok false and
        // an empty or unreadable body, which leaves result null.
        if (result is { result: "1", isok: true })
        {
            isConfirm = true;
            AntiAddictionSystem.Instance.Internal_RegisterSuccess(checkedNumber);
            GUIControl.CloseWindow(WINDOW_NAME);
        }
        else if (result is { result: "3" })
        {
            isConfirm = true;
            AntiAddictionSystem.Instance.Internal_RegisterGuestSuccess();
            GUIControl.CloseWindow(WINDOW_NAME);
        }
        else ShowError(Mismatch);
    }

    void SetLoading(bool on)
    {
        // The flag stops a second submit in ClickConfirmBtn, while the disabled controls keep the
        // player from cancelling or editing during the request.
        requesting = on;
        if (loading) loading!.SetActive(on);
        if (confirmBtn) confirmBtn!.IsEnabled = !on;
        if (cancelBtn) cancelBtn!.IsEnabled = !on;
        if (nameInputField) nameInputField!.Enabled = !on;
        if (idInputField) idInputField!.Enabled = !on;
    }

    public void ShowError(string text)
    {
        if (errorText) errorText!.Text = text;
        // Drops the timer of an earlier error, which would otherwise wipe this one early: with
        // errors at 0 and 1.5 seconds, the second stays until 3.5 instead of vanishing at 2.
        CancelInvoke(nameof(CloseError));
        Invoke(nameof(CloseError), ErrorSeconds);
    }

    public void CloseError()
    {
        if (errorText) errorText!.Text = "";
    }

    public void OnInputFieldDeactivateInputField(TextInput field) => EndEditing(field);

    public void OnInputFieldDeselect(TextInput field) => EndEditing(field);

    static void EndEditing(TextInput? field)
    {
        // Clears the selection only if this field still holds it, so a move to another control is
        // not undone.
        if (field && UiCamera.SelectedObject == field!.Entity) UiCamera.SelectedObject = null;
    }
}
