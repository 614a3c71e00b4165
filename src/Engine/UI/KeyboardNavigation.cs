namespace Engine.UI;

/// <summary>
/// Feeds UI key navigation from the keyboard while enabled, for scenes without a game to wire the main input
/// device (tools, demos). It leaves a hook the game installed alone.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    static readonly Func<UiKey> hook = UiKeys.FromKeyboard;

    protected internal override void OnEnable() => UiCamera.KeyHook ??= hook;

    protected internal override void OnDisable()
    {
        if (UiCamera.KeyHook == hook) UiCamera.KeyHook = null;
    }
}
