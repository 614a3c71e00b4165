using Engine;
using Game.Actors;
using Game.AI;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// The credits level's spawner: a walking enemy every second, ten from the right, then ten from the left, and so
/// on, each walking across the screen for the hero to stomp. The enemies alive are capped and one that has walked
/// off the screen is removed, so the credits can roll for as long as the player stays.
/// </summary>
public class CreditLevel : BaseObject
{
    public Transform? leftAnchor;
    public Transform? rightAnchor;
    public Entity?[]? enemyTemplates;
    public FSMWalk? walkTemplate;
    public float createInterval = 1f;
    public Transform? enemyParent;
    public float moveSpeed = 150f;
    public Transform? uiAnchor;
    [NonSerialized] public int createCount;
    /// <summary>At most this many spawned enemies at once: a spawn while as many walk waits for the next interval.</summary>
    public int maxAlive = 12;
    /// <summary>How far past the anchor it walks towards an enemy may go before it is removed (units).</summary>
    public float despawnMargin = 1.5f;
    /// <summary>What stops the hero but not the walkers (the floor's end pillars): they walk through it and away.</summary>
    public Collider?[]? passThrough;

    readonly List<(Entity root, Role role)> spawned = new();

    /// <summary>The spawned enemies still walking.</summary>
    public int AliveCount => spawned.Count;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        createCount = 0;
        CreateOnce();
        CancelInvoke(nameof(CreateOnce));
        InvokeRepeating(nameof(CreateOnce), createInterval, createInterval);
        Unsubscribe((VeskTool.ResolutionChanged)OnResolutionChanged);
        Subscribe<VeskTool.ResolutionChanged>(h => VeskTool.On_ResolutionChanged += h, h => VeskTool.On_ResolutionChanged -= h, OnResolutionChanged);
        OnResolutionChanged();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe((VeskTool.ResolutionChanged)OnResolutionChanged);
        StopCreate();
    }

    public void StopCreate() => CancelInvoke(nameof(CreateOnce));

    public void CreateOnce()
    {
        Prune();
        if (enemyTemplates is null || enemyTemplates.Length == 0 || spawned.Count >= maxAlive) return;
        var template = enemyTemplates[VeskTool.RandomRange(0, enemyTemplates.Length)];
        if (!template) return;
        if (template!.GetComponentInChildren<Role>(true) == null)
        {
            Log.Warning("【警告：】该对象不是Role对象:" + template.Name);
            return;
        }
        var copy = VeskTool.Instance(template, enemyParent ? enemyParent!.Entity : null);
        var role = copy.GetComponentInChildren<Role>()!;
        bool fromLeft = createCount / 10 % 2 == 1;
        var anchor = fromLeft ? leftAnchor : rightAnchor;
        if (anchor) role.Transform.Position = anchor!.Position;
        role.SetMoveSpeed(moveSpeed);
        role.destroyIfDead = true;
        if (walkTemplate && role.Transform.Parent != null)
        {
            var walkObject = VeskTool.Instance(walkTemplate!.Entity, role.Transform.Parent.Entity);
            walkObject.Name = "FSMWalk";
            walkObject.SetActive(true);
            var walk = walkObject.GetComponent<FSMWalk>()!;
            walk.direction = fromLeft ? VeskDirection.right : VeskDirection.left;
            if (role is AIObject ai)
            {
                if (ai.stateMechine) ai.stateMechine!.firstState = walk;
                ai.ChangeFSMState(walk);
            }
        }
        PassEachOther(copy);
        spawned.Add((copy, role));
        createCount++;
    }

    /// <summary>
    /// Walkers going opposite ways would meet and jam into a wall the hero cannot stomp his way through: they pass
    /// through each other, and through the pillars.
    /// </summary>
    void PassEachOther(Entity copy)
    {
        var mine = copy.GetComponentsInChildren<Collider>(true);
        foreach (var c in mine)
        {
            if (passThrough is not null)
                foreach (var wall in passThrough)
                    if (wall) Physics.IgnoreCollision(c, wall!);
            foreach (var (root, _) in spawned)
            {
                if (!root) continue;
                foreach (var other in root.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(c, other);
            }
        }
    }

    protected override void Update()
    {
        Prune();
        if (Vesk.IsFocus(InputFocusType.scene) && LeaderboardEvent.SupportLeaderbord && Config.IsPlayBtnDown())
            GUIControl.OpenWindow(WindowState.RankWindow, GUIControl.NoArgs);
    }

    /// <summary>Forgets the dead and removes every enemy that has walked off past the far anchor.</summary>
    void Prune()
    {
        float left = leftAnchor ? leftAnchor!.Position.X - despawnMargin : float.NegativeInfinity;
        float right = rightAnchor ? rightAnchor!.Position.X + despawnMargin : float.PositiveInfinity;
        float bottom = leftAnchor ? leftAnchor!.Position.Y - 10f : float.NegativeInfinity;
        for (int i = spawned.Count - 1; i >= 0; i--)
        {
            var (root, role) = spawned[i];
            if (role && !role.IsDead)
            {
                var p = role.Transform.Position;
                if (p.X >= left && p.X <= right && p.Y > bottom) continue;
            }
            else if (role) continue; // a stomped enemy plays out its death and takes its own object away
            spawned.RemoveAt(i);
            // the copy's root holds the enemy's states and anchors beside the enemy itself
            if (root) EngineObject.Destroy(root);
        }
    }

    public void OnResolutionChanged()
    {
        var main = Vesk.MainControl;
        if (!main || !uiAnchor) return;
        var scene = main!.creditScene;
        if (scene) scene!.UpdateUIPos(uiAnchor!.Position.X, uiAnchor.Position.Y);
    }
}
