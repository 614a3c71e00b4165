using Engine;
using Engine.DevGui;
using Game.Framework;

namespace Game.Screens;

/// <summary>A level-jump box for developers: tick "Debug", type a level id, "Go".</summary>
public class TestGUI : Behaviour
{
    public bool showTest;
    public string skipLevel = "";

    /// <summary>Adds the box to the main camera's object.</summary>
    public static void Init()
    {
        var cam = Camera.Main;
        if (cam) cam!.Entity.AddComponent<TestGUI>();
    }

    protected override void OnGui()
    {
        Gui.BeginArea(new Rect(10, 10, 200, 200));
        Gui.BeginVertical();
        showTest = Gui.Toggle(showTest, "Debug");
        Gui.Space(40);
        if (showTest)
        {
            skipLevel = Gui.TextField(skipLevel, GuiOption.Width(200), GuiOption.Height(50));
            if (Gui.Button("Go")) Go();
        }
        Gui.EndVertical();
        Gui.EndArea();
    }

    public void Go()
    {
        var level = skipLevel.Trim();
        if (level.Length > 0) Vesk.GotoLevel(level);
    }
}
