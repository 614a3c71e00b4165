namespace Engine.UI;

/// <summary>
/// A button with an on/off state. Toggles sharing a non-zero <see cref="group"/> act as radio buttons: turning
/// one on turns the others off, and (unless <see cref="optionCanBeNone"/>) the one that is on stays on.
/// </summary>
public sealed class Toggle : Button
{
    public int group;
    public bool startsActive;
    public bool optionCanBeNone;
    /// <summary>Shown (alpha 1) while on, hidden (alpha 0) while off.</summary>
    public Widget? activeMark;
    public List<Callback> onChange = new();

    public event Action<Toggle>? Changed;

    /// <summary>The toggle whose change callbacks are running.</summary>
    public new static Toggle? Current => current;
    static Toggle? current;

    static readonly List<Toggle> live = new();
    bool value;
    bool awake;

    public bool Value
    {
        get => awake ? value : startsActive;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state; <paramref name="notify"/> false changes it quietly (loading settings into a window).</summary>
    public void Set(bool state, bool notify = true)
    {
        if (!awake) { startsActive = state; return; }
        if (value == state) return;
        if (!state && group != 0 && !optionCanBeNone && value)
        {
            bool otherOn = false;
            foreach (var t in live) if (t != this && t.group == group && t.value) otherOn = true;
            if (!otherOn) return;
        }
        value = state;
        if (state && group != 0)
            foreach (var t in live.ToArray())
                if (t != this && t.group == group && t.value) t.Set(false, notify);
        ApplyMark(state);
        if (!notify) return;
        SenderScope.Fire(ref current, this, onChange, Changed);
    }

    void ApplyMark(bool on)
    {
        if (activeMark) activeMark.Alpha = on ? 1f : 0f;
    }

    protected internal override void Awake()
    {
        base.Awake();
        value = startsActive;
        awake = true;
        ApplyMark(value);
    }

    protected internal override void OnEnable() => live.Add(this);

    protected internal override void OnDisable()
    {
        live.Remove(this);
        base.OnDisable();
    }

    protected override void OnClicked()
    {
        if (group != 0 && value && !optionCanBeNone) return;
        Set(!value);
    }
}
