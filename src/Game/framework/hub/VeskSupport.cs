using Engine;
using Engine.Backend;

namespace Game.Framework;

/// <summary>Watches the screen size and raises <see cref="onScreenResize"/> after the frame's updates in which it changed.</summary>
public sealed class VeskSupport : BaseObject
{
    public delegate void OnScreenResize();

    static VeskSupport? instance;

    public static event OnScreenResize? onScreenResize;

    public static int mWidth;
    public static int mHeight;

    public string verticalAxisName = "Vertical";
    public string horizontalAxisName = "Horizontal";

    /// <summary>The scene's watcher; one is put on the main camera first when the scene has none.</summary>
    public static VeskSupport? Current
    {
        get
        {
            if (!instance)
            {
                VeskTool.CheckVeskSupportInit();
                var found = Entity.FindObjectsOfType<VeskSupport>();
                instance = found.Length > 0 ? found[0] : null;
            }
            return instance ? instance : null;
        }
    }

    protected override void OnAwake()
    {
        mWidth = Backends.Window.Width;
        mHeight = Backends.Window.Height;
    }

    protected override void LateUpdate()
    {
        int w = Backends.Window.Width, h = Backends.Window.Height;
        if (w == mWidth && h == mHeight) return;
        mWidth = w;
        mHeight = h;
        onScreenResize?.Invoke();
    }

    /// <summary>Forgets the stored watcher and the listeners (between runs of the headless game).</summary>
    internal static void ResetState()
    {
        instance = null;
        onScreenResize = null;
        mWidth = mHeight = 0;
    }
}
