namespace Engine.UI;

/// <summary>Runs the developer panels each frame and puts the UI's shared state back between tests.</summary>
public sealed class UiModule : IRuntimeModule
{
    public int Order => 500;

    UiModule() { }

    public static void Install()
    {
        DevGui.GuiSkin.Register();
        Runtime.AddModule(new UiModule());
    }

    /// <summary>The developer panels' pass, after the frame's updates and before drawing.</summary>
    public void AfterLateUpdate() => DevGui.Gui.Run();

    public void Reset()
    {
        UiCamera.ResetAll();
        Widget.ResetAll();
        FocusLinks.ResetAll();
        UiRoot.ResetAll();
        UiSound.ResetAll();
        DevGui.Gui.ResetAll();
    }
}
