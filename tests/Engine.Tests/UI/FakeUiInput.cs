using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A scripted pointer: tests move it in UI space of a 720-pixel-high root on the 1280 x 720 null window.</summary>
sealed class FakeUiInput : IUiInput
{
    public bool HasMouse { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public bool Down;
    public float ScrollDelta { get; set; }
    public List<UiTouch> Touches = new();
    public string TypedText { get; set; } = "";
    public bool MouseButton(int button) => button == 0 && Down;
    public int TouchCount => Touches.Count;
    public UiTouch GetTouch(int index) => Touches[index];

    /// <summary>Puts the mouse over a UI point (root at the origin, 1 UI pixel per screen pixel).</summary>
    public void MoveTo(float x, float y) => MousePosition = new Vector2(640 + x, 360 - y);
}

static class UiFixture
{
    /// <summary>A root (720 high, so UI pixels are screen pixels) with a UI camera, fed by a fake pointer.</summary>
    public static FakeUiInput Setup()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
        Engine.Backend.Backends.Window.SetSize(1280, 720);
        var root = new Entity("UI Root").AddComponent<UiRoot>();
        root.manualHeight = 720;
        root.Entity.AddComponent<UiCamera>();
        var input = new FakeUiInput();
        UiCamera.Input = input;
        return input;
    }

    public static Button MakeButton(string name, float x, float y, int w = 100, int h = 40)
    {
        var e = new Entity(name);
        e.Transform.SetParent(UiRoot.Current!.Transform, false);
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        var widget = e.AddComponent<Widget>();
        widget.width = w;
        widget.height = h;
        e.AddComponent<FocusLinks>();
        return e.AddComponent<Button>();
    }
}
