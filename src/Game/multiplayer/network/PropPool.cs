using Engine;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// Tops up one prop every <see cref="tick"/> seconds in local play. It holds at most one: a new one comes only
/// once the last was taken (or destroyed with its level).
/// </summary>
public class PropPool : BaseObject
{
    public float tick = 3f;
    /// <summary>The prop it makes; without one a tick only logs.</summary>
    public Entity? propTemplate;

    Entity? current;

    public void DoOneTick()
    {
        if (!Vesk.IsInNetworkMode && IsEmpty()) CreateOnce();
        Invoke(nameof(DoOneTick), tick);
    }

    public void CreateOnce()
    {
        Log.Info("生成一个道具!");
        if (!propTemplate) return;
        current = VeskTool.Instance(propTemplate!, Entity);
        current.Transform.Position = Transform.Position;
        current.SetActive(true);
    }

    /// <summary>No prop of this pool is in the level.</summary>
    public bool IsEmpty() => !current || !current!.ActiveInHierarchy;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(DoOneTick));
    }
}
