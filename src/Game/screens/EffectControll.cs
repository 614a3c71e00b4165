using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The effects hub of the main scene: the mission banners, the full-screen scene-switch transition and the pool of
/// button bubbles shown over world objects.
/// </summary>
public class EffectControll : BaseObject
{
    /// <summary>The last controller created; it lives with the persistent root.</summary>
    public static EffectControll? instance;

    /// <summary>The scene-switch transition; its continuation runs at the dark point.</summary>
    public SceneSwitch? sceneSwitchEffect;
    public MissionStart? missionStart;
    public MissionComplete? missionComplete;
    public Entity? bubbleTemplate;
    public Transform? bubbleParent;
    [NonSerialized] public readonly List<BubbleTip> bubbleTipList = new();

    /// <summary>The hub of the running main scene, if any.</summary>
    public static EffectControll? Current
    {
        get
        {
            var m = Vesk.MainControl;
            return m && m.effectCcontroll ? m.effectCcontroll : null;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        ButtonGlyphs.Install();
    }

    public bool IsSceneSwitchOpen => sceneSwitchEffect && sceneSwitchEffect!.IsOpened;

    public void ShowMissionStart(bool show) => Toggle(missionStart, show);
    public void ShowMissionComplete(bool show) => Toggle(missionComplete, show);

    static void Toggle(MissionStart? banner, bool show)
    {
        if (!banner) return;
        if (show) banner!.Show();
        else banner!.Hide();
    }

    /// <summary>
    /// Opens the transition and runs <paramref name="complete"/> at its dark point; ignored (complete not run)
    /// while a level is loading or the transition is already open.
    /// </summary>
    public void ShowSceneSwitchEffect(bool autoClose, Action? complete)
    {
        if (Vesk.IsLoadingLevel || IsSceneSwitchOpen) return;
        if (!sceneSwitchEffect)
        {
            complete?.Invoke();
            return;
        }
        sceneSwitchEffect.autoClose = autoClose;
        sceneSwitchEffect.ShowIt(complete);
    }

    /// <summary>Clears the transition; <paramref name="complete"/> runs once it has closed (at once when it was not open).</summary>
    public void CloseSceneSwitchEffect(Action? complete)
    {
        if (sceneSwitchEffect) sceneSwitchEffect.CloseIt(complete);
        else complete?.Invoke();
    }

    /// <summary>Clears the transition at once; its pending continuation is dropped.</summary>
    public void CloseSceneSwitchEffect(bool useEffect)
    {
        if (sceneSwitchEffect) sceneSwitchEffect!.CloseIt(useEffect);
    }

    // ---- bubbles ----

    /// <summary>A bubble over <paramref name="by"/>; an object that already has one keeps it as it is.</summary>
    public void ShowBubbleTip(Entity? by, Vector2 bubbleOffset, BubbleTip.IconType iconType, string deviceName)
    {
        if (GetBubble(by)) return;
        var bubble = GetOrCreateBubble();
        if (bubble) bubble!.Show(by, new Vector3(bubbleOffset, 0), iconType, deviceName);
    }

    public void CloseBubbleTip(Entity? by)
    {
        var bubble = GetBubble(by);
        if (bubble) bubble!.Close();
    }

    public BubbleTip? GetBubble(Entity? by)
    {
        if (!by) return null;
        foreach (var b in bubbleTipList)
            if (b && b.owner && b.owner == by) return b;
        return null;
    }

    /// <summary>The first bubble not in use; the pool grows only when every bubble is showing.</summary>
    public BubbleTip? GetOrCreateBubble()
    {
        foreach (var b in bubbleTipList)
            if (b && !b.isTurnOn) return b;
        if (!bubbleTemplate) return null;
        var go = VeskTool.Instance(bubbleTemplate!, bubbleParent != null ? bubbleParent.Entity : Entity);
        var bubble = go.GetComponent<BubbleTip>();
        if (bubble == null) return null;
        bubbleTipList.Add(bubble);
        return bubble;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetState() => instance = null;
}
