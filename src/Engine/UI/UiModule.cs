namespace Engine.UI;

/// <summary>Puts the UI's shared state back between tests and scene resets.</summary>
public sealed class UiModule : IRuntimeModule
{
    public int Order => 500;

    public void Reset()
    {
        UiCamera.ResetAll();
        Widget.ResetAll();
        FocusLinks.ResetAll();
        UiRoot.ResetAll();
        UiSound.ResetAll();
    }
}
