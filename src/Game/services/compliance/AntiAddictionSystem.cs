using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Services;

/// <summary>
/// Play-time compliance for minors: real-name registration, a daily allowance by day type (a total one for guests),
/// the curfew, payment limits by age band and the privacy consent. It runs only in a non-global build on a Chinese
/// phone with a project name set, so the shipped (global) game never starts it; <see cref="forceSupport"/> lets a
/// test or the developer switch "--compliance" run it on this desktop. Split by concern: this file holds the life
/// cycle and the counting, <c>.Rules</c> the derived state and the checks, <c>.Pay</c> the payments and
/// <c>.Register</c> the registration outcome.
/// </summary>
public partial class AntiAddictionSystem : Behaviour
{
    public const string ObjectName = "AntiAddictionSystem";
    /// <summary>Play time is added in steps of this many seconds of game time.</summary>
    public const float CountStep = 15f;
    /// <summary>How long counting waits for the holiday answer before taking a working day.</summary>
    public const float HolidayWaitSeconds = WebHolidayService.TimeoutSeconds + 5f;

    static AntiAddictionSystem? _instance;

    /// <summary>Where the holiday answer comes from; tests put a recorder in.</summary>
    public static IHolidayService Holidays = new WebHolidayService();
    /// <summary>Runs the rules whatever the platform and language say (tests, "--compliance").</summary>
    public static bool forceSupport;

    public static event Vesk.SimpleHandle? OnPlayTimeChanged;
    public static event Vesk.SimpleHandle? OnTimeUIStateChanged;
    /// <summary>Raised with the window's name just before a compliance window ends the run.</summary>
    public static event Action<string>? OnQuit;

    public float lastTime;
    public bool isTimeEnd;
    bool _isHoliday;
    bool _hasRequestHoliday;
    bool _hasInit;
    GUIControl.SceneChangeHandle? onViewChanged;

    public bool HasInit => _hasInit;

    public static AntiAddictionSystem Instance
    {
        get
        {
            if (_instance) return _instance!;
            var entity = new Entity(ObjectName);
            _instance = entity.AddComponent<AntiAddictionSystem>();
            DontDestroyOnLoad(entity);
            return _instance;
        }
    }

    /// <summary>The instance when one was made (it is never made just to ask).</summary>
    public static AntiAddictionSystem? Existing => _instance ? _instance : null;

    public static bool SupportStartSystem => forceSupport || (Platform.IsMobile || Platform.IsEditor && OperatingSystem.IsWindows()) && IsLanguageEnable;

    public static bool IsLanguageEnable => Platform.Language == SystemLanguage.ChineseSimplified;

    public static void StartSystemIfNecessary()
    {
        var s = AntiSetting.Instance;
        if (s is not null && s.supportAntiAddictionSystem && SupportStartSystem) Instance.StartSystem();
    }

    public void StartSystem()
    {
        Log.Info("Start AntiAddictionSystem");
        if (_hasInit) return;
        var s = AntiSetting.Instance;
        if (s is null) return;
        if (string.IsNullOrEmpty(s.projectName))
        {
            Log.Error("请填写项目名称AntiSetting.projectName(需要先在leanCloud后台注册)");
            return;
        }
        _hasInit = true;
        // tracking and death positions leave the device only with the privacy consent asked for here
        if (s.showPrivacy) TrackingConsent.Check = static () => AntiSaveSystem.HasAgreePrivacy;
        Invoke(nameof(DelayCheck), 1f);
    }

    protected override void OnEnable()
    {
        GUIControl.On_SceneChangeHandle += onViewChanged ??= OnViewChanged;
    }

    protected override void OnDisable()
    {
        if (onViewChanged is not null) GUIControl.On_SceneChangeHandle -= onViewChanged;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    void OnViewChanged(SceneState oldState, SceneState newState) => TimeUIStateChange();

    public void TimeUIStateChange() => OnTimeUIStateChanged?.Invoke();

    public void TimeChanged()
    {
        OnPlayTimeChanged?.Invoke();
        CheckTimeEnd();
        CheckLimitTime();
        CheckMonth();
    }

    public void DelayCheck()
    {
        if (!IsAdult)
        {
            RequestHoliday();
            if (!IsRegistered) AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.warning);
            else if (!CheckLimitTime()) AntiAddictionWarningWindow.Open(AntiAddictionWarningWindow.WarningType.warning);
            CheckMonth();
        }
        CheckShowPrivacy();
    }

    void RequestHoliday()
    {
        _hasRequestHoliday = false;
        Log.Info("开始请求节假日信息");
        CancelInvoke(nameof(HolidayFallback));
        Invoke(nameof(HolidayFallback), HolidayWaitSeconds);
        Holidays.Ask(this, OnHolidayAnswer);
    }

    void OnHolidayAnswer(bool holiday, string body)
    {
        CancelInvoke(nameof(HolidayFallback));
        _isHoliday = holiday;
        Log.Info("今天是否是节假日：" + holiday + "=====" + body);
        HolidayKnown();
    }

    // an answer that never comes must not stop the counting: take a working day, the stricter rules
    void HolidayFallback()
    {
        if (_hasRequestHoliday) return;
        Log.Warning("节假日信息没有回复，按工作日计算");
        _isHoliday = false;
        HolidayKnown();
    }

    void HolidayKnown()
    {
        if (_hasRequestHoliday) return;
        _hasRequestHoliday = true;
        CheckTimeEnd();
        CheckShowTime();
    }

    protected override void Update()
    {
        if (!_hasRequestHoliday || !IsTimeLimit || isTimeEnd || !IsRegistered) return;
        float now = Clock.Time;
        if (lastTime <= 0f) lastTime = now;
        float elapsed = now - lastTime;
        if (elapsed <= CountStep) return;
        lastTime = now;
        CheckDay();
        PlayedSeconds += (int)elapsed;
        AntiSaveSystem.SaveNow();
        TimeChanged();
    }

    /// <summary>Ends the run for a compliance window (the one way they quit, so tests can watch it).</summary>
    public static void Quit(string source)
    {
        OnQuit?.Invoke(source);
        VeskTool.Quit();
    }

    /// <summary>The default-button routine of the compliance windows: a key or stick move with nothing selected selects it.</summary>
    public static void AnyControlCheckSetDefBtn(Entity? button, WindowState state)
    {
        if (!button || state != GUIControl.currentWindow) return;
        if (Engine.Input.Mouse.Held(0) || Engine.Input.Touches.Count > 0) return;
        if (!Engine.Input.Keyboard.AnyPressed && Engine.Input.Axes.Get("Horizontal") == 0f && Engine.Input.Axes.Get("Vertical") == 0f) return;
        if (Engine.UI.UiCamera.SelectedObject) return;
        Engine.UI.UiCamera.Focus(button);
    }

    internal static void ResetState()
    {
        _instance = null;
        Holidays = new WebHolidayService();
        forceSupport = false;
    }
}
