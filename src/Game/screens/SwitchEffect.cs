using Game.Framework;

namespace Game.Screens;

/// <summary>Fires a scene transition: at its change point <see cref="OnChangeHandle"/> runs, then the triggers switch on.</summary>
public class SwitchEffect : BaseObject
{
    public bool useEffect = true;
    public TriggerObject?[]? triggers;

    Action? changeAction;

    protected virtual void OnChangeHandle() { }

    /// <summary>True while the scene-switch transition screen is open.</summary>
    public bool IsTurnOn
    {
        get
        {
            var fx = EffectControll.Current;
            return fx && fx!.IsSceneSwitchOpen;
        }
    }

    public void Show()
    {
        if (IsTurnOn) return;
        // a switch without the transition has nothing to wait for, not even a level being loaded
        if (!useEffect)
        {
            Change();
            return;
        }
        var fx = EffectControll.Current;
        if (!fx)
        {
            // without an effects hub there is no transition to wait for, but a level load still holds the change
            if (!Vesk.IsLoadingLevel) Change();
            return;
        }
        fx.ShowSceneSwitchEffect(true, changeAction ??= Change);
    }

    public void Change()
    {
        OnChangeHandle();
        TriggerObject.TurnTriggers(triggers, true);
    }
}
