using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The full-screen scene-switch transition: a grid of tiles darkens the screen with random delays, the pending
/// continuation runs at the dark point (or at the end of closing, whichever comes first), and with
/// <see cref="autoClose"/> the screen clears again right after it.
/// </summary>
public class SceneSwitch : VeskScreen
{
    public Entity? tileTemplate;
    public Grid? grid;
    public int hCount = 24;
    public int vCount = 14;
    public Transform? parent;
    public float minDelay;
    public float maxDelay = 0.5f;
    public Tween? darkRight;
    public Tween? darkLeft;
    [NonSerialized] public bool autoClose;
    [NonSerialized] public Action? completeHandle;

    /// <summary>Seeded per screen so a run is repeatable; the look only needs the delays to differ.</summary>
    readonly Random random = new(20261227);
    readonly List<Tween> tileTweens = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        // the grid is laid out once when the screen is prepared; no run-time path asks for it again
        if (tileTemplate && parent != null && parent.ChildCount == 0) Create();
    }

    /// <summary>Opens the screen and keeps <paramref name="complete"/> for the dark point; ignored while open.</summary>
    public void ShowIt(Action? complete)
    {
        if (isOpened) return;
        completeHandle = complete;
        ShowScreen(GUIControl.NoArgs);
        PlayAudio(AudioId.SceneSwitchDark);
    }

    /// <summary>
    /// Closes with the close effect and runs <paramref name="complete"/> once closed. On a screen that is not open
    /// there is nothing to wait for, so it runs at once rather than being dropped.
    /// </summary>
    public void CloseIt(Action? complete)
    {
        if (!isOpened)
        {
            complete?.Invoke();
            return;
        }
        completeHandle = complete;
        CloseScreen();
    }

    /// <summary>Closes at once without the close effect; a pending continuation is dropped without running.</summary>
    public void CloseIt(bool useEffect)
    {
        autoClose = false;
        completeHandle = null;
        CloseScreenBy(true, false);
    }

    public void CheckDoComplete()
    {
        var complete = completeHandle;
        completeHandle = null;
        complete?.Invoke();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CheckDoComplete();
        // the continuation may itself have closed the screen (a forced close drops autoClose)
        if (autoClose && isOpened) CloseScreen();
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        CheckDoComplete();
    }

    /// <summary>Builds the tile grid: hCount × vCount copies of the tile, named by index, each with its own delay.</summary>
    public void Create()
    {
        if (!tileTemplate || parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null, false);
            EngineObject.DestroyImmediate(child.Entity);
        }
        int total = Math.Max(0, hCount) * Math.Max(0, vCount);
        for (int i = 0; i < total; i++)
        {
            var tile = VeskTool.Instance(tileTemplate, parent.Entity);
            tile.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tile.SetActive(true);
            RandomDelay(tile);
        }
        if (grid)
        {
            grid.maxPerLine = Math.Max(1, hCount);
            grid.Reposition();
        }
    }

    /// <summary>One delay from [minDelay, maxDelay] for every tween of the tile; the side tweens start at minDelay.</summary>
    public void RandomDelay(Entity tile)
    {
        float lo = Math.Min(minDelay, maxDelay), hi = Math.Max(minDelay, maxDelay);
        float delay = lo + (float)random.NextDouble() * (hi - lo);
        tileTweens.Clear();
        tile.GetComponentsInChildren(tileTweens, true);
        foreach (var t in tileTweens) t.delay = delay;
        tileTweens.Clear();
        if (darkRight) darkRight.delay = minDelay;
        if (darkLeft) darkLeft.delay = minDelay;
    }
}
