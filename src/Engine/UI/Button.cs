namespace Engine.UI;

/// <summary>
/// A clickable control: runs its click callbacks, and tints its target widget for hover, press and the
/// disabled state. Colours change on real time so menus respond while the game is paused.
/// </summary>
public class Button : Behaviour, IPointerHandler
{
    /// <summary>The entity whose widget is tinted; its own when unset.</summary>
    public Entity? tweenTarget;
    public Color hover = new(225f / 255, 200f / 255, 150f / 255, 1f);
    public Color pressed = new(183f / 255, 163f / 255, 123f / 255, 1f);
    public Color disabledColor = Color.Gray;
    /// <summary>Seconds a colour change takes.</summary>
    public float duration = 0.2f;
    public List<Callback> onClick = new();
    [Serialized] bool isEnabled = true;

    public event Action<Button>? Clicked;

    /// <summary>The button whose click callbacks are running.</summary>
    public static Button? Current { get; private set; }

    public enum State { Normal, Hover, Pressed, Disabled }

    Widget? target;
    Color normal;
    bool initialised;
    Color fromColor, toColor;
    float blend = 1f;
    bool isOver, isDown;

    public State CurrentState { get; private set; } = State.Normal;

    /// <summary>The colour of the normal state (the target's colour when the button woke).</summary>
    public Color DefaultColor
    {
        get { Init(); return normal; }
        set { Init(); normal = value; if (CurrentState == State.Normal) SetState(State.Normal, true); }
    }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            Init();
            SetState(!value ? State.Disabled : isOver ? State.Hover : State.Normal, true);
        }
    }

    void Init()
    {
        if (initialised) return;
        initialised = true;
        var e = tweenTarget ? tweenTarget! : EntityOrNull;
        target = e is null ? null : e.GetComponent<Widget>();
        normal = target ? target.color : Color.White;
    }

    protected internal override void Awake()
    {
        Init();
        if (!isEnabled) SetState(State.Disabled, true);
    }

    protected internal override void OnDisable()
    {
        isOver = isDown = false;
        if (initialised && target) SetState(isEnabled ? State.Normal : State.Disabled, true);
    }

    public void SetState(State state, bool immediate)
    {
        Init();
        CurrentState = state;
        if (!target) return;
        var c = state switch
        {
            State.Hover => hover,
            State.Pressed => pressed,
            State.Disabled => disabledColor,
            _ => normal,
        };
        if (immediate || duration <= 0)
        {
            target.Color = c;
            blend = 1f;
        }
        else
        {
            fromColor = target.color;
            toColor = c;
            blend = 0f;
        }
    }

    protected internal override void Update()
    {
        if (blend >= 1f || !target) return;
        blend = MathF.Min(1f, blend + Clock.UnscaledDeltaTime / duration);
        target.Color = Color.Lerp(fromColor, toColor, blend);
    }

    void IPointerHandler.OnHover(bool over)
    {
        isOver = over;
        if (!isEnabled) return;
        SetState(isDown && over ? State.Pressed : over ? State.Hover : State.Normal, false);
    }

    void IPointerHandler.OnPress(bool down)
    {
        isDown = down;
        if (!isEnabled) return;
        SetState(down ? State.Pressed : isOver ? State.Hover : State.Normal, false);
    }

    void IPointerHandler.OnClick()
    {
        if (!isEnabled) return;
        Click();
    }

    /// <summary>Runs the click callbacks as a click would.</summary>
    public void Click()
    {
        var before = Current;
        Current = this;
        try
        {
            Callback.InvokeAll(onClick);
            Clicked?.Invoke(this);
            OnClicked();
        }
        finally { Current = before; }
    }

    /// <summary>For subclasses (toggles) that act on a click.</summary>
    protected virtual void OnClicked() { }
}
